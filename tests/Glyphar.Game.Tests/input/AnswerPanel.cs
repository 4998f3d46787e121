using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Words;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Input;

/// <summary>
/// A headless game with one answer panel (the landscape form, the shipped keyboard) on a canvas that
/// fills the 1280x720 screen, dictating <c>words</c>; its listener hears the sheet's events as a level would.
/// Keys are pressed by clicking their centre, text is typed as the real keyboard delivers it.
/// </summary>
internal sealed class AnswerPanel : IDisposable
{
    private static readonly Lazy<KeyboardLayout> ShippedLayout =
        new(() => KeyboardLayoutLoader.LoadFrom(Path.Combine(RepositoryPaths.Root, "content")));

    public AnswerPanel(params string[] words)
    {
        Game = new GameWorld();
        Words.wordData = ShippedCatalogue.Data;
        Words.SetCurrentScenarioWordsSelected([.. words], "");
        var canvas = UiBuilder.CreateCanvas(Game.World, "Panel canvas", AnswerPanelForm.Landscape.DesignSize);
        Answers = new AnswerSheet(Words, data => AnalyticsEvents.Send(Game.World, data));
        Listener = new RecordingAnswerListener(Answers);
        Panel = AnswerPanelTemplate.Build(canvas.SceneObject, AnswerPanelForm.Landscape, Layout, Answers);
        Game.Host.RunFrames(1);
    }

    public static KeyboardLayout Layout => ShippedLayout.Value;

    public GameWorld Game { get; }

    public WordsInput Panel { get; }

    public AnswerSheet Answers { get; }

    public RecordingAnswerListener Listener { get; }

    public CustomKeyboard Keyboard => Panel.keyboard!;

    public InputField Field => Panel.answerInputField!;

    public WordManager Words => WordManager.In(Game.World)!;

    public string VerdictText => Panel.answerFeedbackText!.Value;

    /// <summary>Prepares the level and asks the first word.</summary>
    public AnswerPanel Started()
    {
        Panel.Init();
        Panel.InitQuestion(0f);
        Game.Host.RunFrames(2);
        return this;
    }

    public SceneObject Find(string name) =>
        Panel.SceneObject.FindChild(name) ?? throw new InvalidOperationException($"The panel has no {name}.");

    /// <summary>Clicks a key of the game's keyboard by its name (see <see cref="KeyboardTemplate"/>).</summary>
    public void ClickKey(string name) => Click(Find(name));

    public void ClickLetter(string label) => ClickKey(KeyboardTemplate.KeyName(label));

    public void Click(SceneObject element)
    {
        var rect = element.RequireComponent<RectTransform>().ScreenRect;
        Assert.True(element.ActiveInHierarchy, $"{element.Name} is not on screen.");
        Game.Host.Click(rect.Center);
    }

    public void Type(string text) => Game.Host.TypeText(text);

    public void PressEnter() => Game.Host.PressKey(Key.Return);

    public bool IsRowShown(char letter) => Find(KeyboardTemplate.AccentRowName(letter)).ActiveSelf;

    public void Dispose() => Game.Dispose();

    /// <summary>What a level manager listening to the sheet would have been told, in the words it would act on.</summary>
    internal sealed class RecordingAnswerListener
    {
        public RecordingAnswerListener(AnswerSheet answers)
        {
            answers.QuestionAsked += asked => WordDifficulty = asked.AnswerTime;
            answers.AnswerJudged += judged => Calls.Add($"AnswerQuestion({judged.Accepted})");
            answers.VerdictClosed += closed => Calls.Add(closed.Accepted ? "GoodAnswer" : "StartWave");
        }

        public List<string> Calls { get; } = [];

        public float WordDifficulty { get; private set; }
    }
}
