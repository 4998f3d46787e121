/*
 * Opens the practice scene in a game world of its own and gives tests short ways to type, resize
 * the window and read what is shown. The constructor sets the size, prepares the data folder,
 * registers and loads the scene, then runs three frames so that the form is built when it returns.
 * Screen and Panel are looked up at each read, so they follow the form on display after a resize.
 * Disposing it disposes the game.
 */
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Scenes;

/// <summary>The practice screen in a headless game, on a screen of the given size.</summary>
internal sealed class Practice : IDisposable
{
    public const int SceneIndex = 0;

    public Practice(
        int width = 1280, int height = 720, IReadOnlyList<string>? words = null, string? contentDirectory = null, bool withSound = false,
        string? voiceExecutable = null, Action<string>? prepareDataFolder = null, string? dataDirectory = null,
        AudioOutput audio = AudioOutput.Silent)
    {
        Game = new GameWorld(dataDirectory: dataDirectory, audio: audio);
        Game.World.Screen.Resize(width, height);
        // Runs before the scene is registered and loaded, so files put in the data folder are
        // there when the screen opens.
        prepareDataFolder?.Invoke(Game.Host.DataDirectory);
        // Null words leave the scene to the list of its content folder. A data folder is passed
        // only when sound is wanted.
        Game.World.Scenes.Register(SceneIndex, new PracticeScene(new PracticeSetup(contentDirectory ?? ContentDirectory)
        {
            Words = words,
            VerdictShown = Verdicts.Add,
            DataDirectory = withSound ? Game.Host.DataDirectory : null,
            VoiceExecutable = voiceExecutable ?? LocalWordVoices.DefaultExecutable,
        }));
        Game.World.Scenes.Load(SceneIndex);
        Game.Host.RunFrames(3);
    }

    public static string ContentDirectory => Path.Combine(RepositoryPaths.Root, "content");

    public GameWorld Game { get; }

    /// <summary>
    /// One entry per verdict, its parts split by tabs: the word, the answer state, then the message
    /// shown.
    /// </summary>
    public List<string> Verdicts { get; } = [];

    public PracticeScreen Screen => PracticeScene.Find(Game.World) ?? throw new InvalidOperationException("The practice screen is not built.");

    public WordsInput Panel => Screen.Panel ?? throw new InvalidOperationException("The practice screen shows no panel.");

    public string Word => Panel.CurrentAnswer;

    public string FieldText => Panel.answerInputField!.Text;

    /// <summary>The canvas of the form on screen.</summary>
    public string ActiveForm => Game.World.FindComponents<Canvas>().Single(c => c.SceneObject.Parent == null).Name;

    public void Type(string text) => Game.Host.TypeText(text);

    /// <summary>
    /// The same key submits an answer and closes the verdict, so a full turn takes two presses.
    /// </summary>
    public void PressEnter() => Game.Host.PressKey(Key.Return);

    public void Resize(int width, int height)
    {
        Game.World.Screen.Resize(width, height);
        // Lets the scene swap forms before the caller reads the panel again.
        Game.Host.RunFrames(2);
    }

    /// <summary>The voice notice of the form on screen, or null while it is hidden.</summary>
    public string? Notice =>
        Panel.SceneObject.Root.FindChild(PracticeFormTemplate.NoticeName) is { ActiveInHierarchy: true } notice
            ? notice.GetComponentInChildren<Text>()!.Value
            : null;

    public void Dispose() => Game.Dispose();
}
