using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Spells;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The main menu: it brings the game's run-long services (a copy made by coming back here gives way to
/// the first) and the menu's screen. The services it brings first keep the words' voices in the data
/// folder of <paramref name="voices"/>, with the local synthesiser for the words the services cannot
/// voice, as the practice screen does.
/// </summary>
public sealed class MainMenuScene(PracticeSetup voices) : ISceneBuilder
{
    public string Name => "MainMenu";

    public void Build(World world)
    {
        var firstEntry = WordManager.In(world) == null;
        var services = world.Instantiate(GameServices.Template(), Vector2.Zero);
        if (firstEntry && voices.DataDirectory != null)
        {
            services.RequireComponent<WordManager>().KeepVoicesIn(voices.DataDirectory, voices.VoiceExecutable);
        }
        // The player's settings (volumes, difficulty, automatic loot) come back when the menu opens and are kept on play.
        var saves = world.CreateObject("Main menu save").AddComponent<MainMenuSaveManager>();
        MainMenuTemplate.Build(world, saves, Spells(world), () => world.Scenes.Load(GameScenes.Practice));
    }

    // A new game sends every spell back to its start; without the spell file the menu still opens.
    private IReadOnlyList<Spell> Spells(World world)
    {
        try
        {
            return SpellCatalogue.LoadInto(world, voices.ContentDirectory).Spells;
        }
        catch (ContentException e)
        {
            Debug.LogError($"A new game cannot reset the spells: {e.Message}");
            return [];
        }
    }
}
