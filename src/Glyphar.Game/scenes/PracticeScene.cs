using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The practice screen: the answer panel and the game's keyboard dictating the educational service's
/// default list. The word is read, the child types it on either keyboard, the verdict shows the right
/// spelling, the next word follows, and the marks of every word show how far it has got. Both forms
/// (landscape and portrait) are built; the one that fits the window shows.
/// </summary>
public sealed class PracticeScene(PracticeSetup setup) : ISceneBuilder
{
    public const string LandscapeName = "Practice (landscape)";
    public const string PortraitName = "Practice (portrait)";

    /// <summary>The texts this screen shows besides the content's, for the font's character list.</summary>
    public static readonly string[] Texts =
        [.. AnswerPanelTemplate.Texts, .. PracticeTexts.All().Select(t => t.defaultText)];

    public string Name => "Practice";

    public void Build(World world)
    {
        var services = GameManager.In(world)?.SceneObject ?? world.Instantiate(GameServices.Template(), Vector2.Zero);
        var wordManager = services.RequireComponent<WordManager>();
        LoadCatalogue(wordManager.WordData);
        var (words, code) = ChooseWords();
        wordManager.SetCurrentScenarioWordsSelected(words, code);
        var voiceProblems = StartSoundsAndVoices(world, wordManager);
        var layout = LoadKeyboard();

        world.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = PanelLook.Background);
        var marks = wordManager.WordProgression.ValueToBeValidated;
        // One dictation, shown by the panel of either form: turning the window loses nothing.
        var answers = new AnswerSheet(wordManager, data => AnalyticsEvents.Send(world, data), GameManager.In(world)?.LastLevelWorldName);
        // The words' counts are the player's progress: kept in the progress record at each answer and read back here.
        var saves = SaveManager.Of(world);
        saves.LoadWordsAdvancement(wordManager.WordProgression);
        answers.AnswerJudged += _ => saves.SaveWordsAdvancement(wordManager.WordProgression, GameManager.In(world)?.goldAtStart ?? 0);
        var landscape = PracticeFormTemplate.Build(world, LandscapeName, AnswerPanelForm.Landscape, layout, answers, words, marks);
        var portrait = PracticeFormTemplate.Build(world, PortraitName, AnswerPanelForm.Portrait, layout, answers, words, marks);
        // Only the form that fits shows, from the very first frame.
        landscape.Root.SetActive(world.Screen.IsLandscape);
        portrait.Root.SetActive(!world.Screen.IsLandscape);
        world.CreateObject("Practice").AddComponent<PracticeScreen>(p =>
        {
            p.landscape = landscape;
            p.portrait = portrait;
            p.answers = answers;
            p.words = words;
            p.verdictShown = setup.VerdictShown;
            p.voicesWanted = setup.DataDirectory != null;
            p.voiceProblems = voiceProblems;
        });
    }

    /// <summary>The practice screen shown now in <paramref name="world"/>, if any.</summary>
    public static PracticeScreen? Find(World world) => world.FindComponent<PracticeScreen>();

    // The effects come from the designers' sound list, computed once and kept in the data folder; the
    // words are spoken by the computer's synthesiser until a voice service exists. Returns what keeps
    // the words from being heard, for the screen to tell.
    private List<string> StartSoundsAndVoices(World world, WordManager wordManager)
    {
        if (setup.DataDirectory is not { } data)
        {
            return [];
        }
        var library = SoundLibrary.Load(Path.Combine(setup.ContentDirectory, SoundLibrary.DesignerFile), data);
        new SoundsData(
            [.. library.Singles.Select(s => new AudioNameAndFile(s.Key, s.Value))],
            [.. library.Variants.Select(v => new AudioNameAndFiles(v.Key, v.Value))],
            library.DefaultClip).Register(world);
        var problems = PracticeVoiceCheck.Problems(world, data, setup.VoiceExecutable, world.Platform.Audio.Output == AudioOutput.Missing);
        foreach (var problem in problems)
        {
            Debug.LogWarning($"Practice: {problem}");
        }
        wordManager.KeepVoicesIn(data, setup.VoiceExecutable);
        wordManager.LoadCurrentWordsSelectedAudio();
        return problems;
    }

    // The catalogue gives the second spellings (clé or clef); without it only the first is accepted.
    private void LoadCatalogue(WordData catalogue)
    {
        if (catalogue.wordDataObjects.Count > 0)
        {
            return;
        }
        var path = Path.Combine(setup.ContentDirectory, "words", "words.json");
        try
        {
            catalogue.LoadCatalogue(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The word catalogue {path} cannot be read ({e.Message}): only the first spelling of each word is accepted.");
        }
    }

    private (List<string> Words, string Code) ChooseWords()
    {
        if (setup.Words is { Count: > 0 } fixedWords)
        {
            return ([.. fixedWords], "");
        }
        try
        {
            var list = DefaultWordList.LoadFrom(setup.ContentDirectory);
            // The default list's code is its name, as for the list in the player's collection.
            return ([.. list.Words], list.Name);
        }
        catch (ContentException e)
        {
            Debug.LogError($"The practice screen has no words to dictate: {e.Message}");
            return ([], "");
        }
    }

    private KeyboardLayout? LoadKeyboard()
    {
        try
        {
            return KeyboardLayoutLoader.LoadFrom(setup.ContentDirectory);
        }
        catch (ContentException e)
        {
            Debug.LogError($"The game's keyboard is left out, the computer's keyboard still works: {e.Message}");
            return null;
        }
    }
}
