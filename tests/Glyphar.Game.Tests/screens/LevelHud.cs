using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Analytics;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Input;
using Glyphar.Game.Tests.Words;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Screens;

/// <summary>
/// A headless level reduced to its manager and its screen: the real HUD, panels and menus on a screen
/// of the given size, a camera, the turret's first spell, and words that each have a short voice. No
/// spawner and no turret: the tests bring the enemies and the events they need.
/// </summary>
internal sealed class LevelHud : IDisposable
{
    public LevelHud(int width = 1280, int height = 720, params string[] words)
    {
        Game = new GameWorld();
        Game.World.Screen.Resize(width, height);
        words = words.Length > 0 ? words : ["chat", "maison", "école"];
        var wordManager = WordManager.In(World)!;
        wordManager.wordData = ShippedCatalogue.Data;
        wordManager.SetCurrentScenarioWordsSelected([.. words], "");
        foreach (var word in words)
        {
            wordManager.WordAudioData.AddWordAudio(word, AudioClip.FromSamples(word, new short[22050], 1, 22050));
        }
        Camera = World.CreateObject("Main Camera").AddComponent<Camera>();
        Answers = new AnswerSheet(wordManager, data => AnalyticsEvents.Send(World, data));
        var content = Path.Combine(RepositoryPaths.Root, "content");
        Spells = SpellCatalogue.LoadInto(World, content);
        Ui = LevelHudTemplate.Build(World, Answers, AnswerPanel.Layout, Spells, BonusCatalogue.LoadInto(World, content, Spells));
        var levelObject = World.CreateObject("Level");
        var tutorial = levelObject.AddComponent<LevelTutorialManager>();
        SpellManager = levelObject.AddComponent<SpellManager>(s => s.initSpell = Spells.InitSpell);
        Level = levelObject.AddComponent<LevelManager>(l =>
        {
            l.screen = Ui;
            l.spellManager = SpellManager;
            l.levelTutorialManager = tutorial;
            l.answers = Answers;
        });
        Game.Host.RunFrames(2);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public Camera Camera { get; }

    public AnswerSheet Answers { get; }

    public LevelUiManager Ui { get; }

    public SpellCatalogue Spells { get; }

    public LevelManager Level { get; }

    public SpellManager SpellManager { get; }

    /// <summary>Voice playbacks so far: each reading of a word.</summary>
    public int WordReadings => Game.Audio.Playbacks.Count(p => p.Kind == AudioSourceKind.Voice);

    /// <summary>Presses the start button and lets the first word be read.</summary>
    public LevelHud Started()
    {
        Level.StartWave();
        Game.Host.RunFor(1.0);
        return this;
    }

    public void RunFor(double seconds) => Game.Host.RunFor(seconds);

    public void Dispose() => Game.Dispose();
}
