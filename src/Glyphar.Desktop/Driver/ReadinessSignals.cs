using System.Globalization;
using System.Text;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Input.Views;

namespace Glyphar.Desktop.Driver;

/// <summary>
/// The moments a test waits for instead of guessing how long the game takes, told by the game itself
/// after the frame that shows them is on screen, one line each with the Unix time in milliseconds:
/// <c>first-frame</c> (the window's first frame), <c>scene-ready scene=N</c> (a scene built, laid out and
/// not covered by the loading screen), <c>field-focused field=PATH</c> (a text field took the keyboard) and
/// <c>question-asked word=W</c> (an answer panel asks a word and takes letters for it, once per question).
/// </summary>
internal sealed class ReadinessSignals
{
    private readonly World world;
    private readonly string path;
    private readonly StringBuilder signals = new();
    private bool firstFrameShown;
    private int? sceneLoading;
    private int framesSinceLoad;
    private InputField? focusedField;
    private AnswerSheet? askingSheet;

    public ReadinessSignals(World world, string path)
    {
        this.world = world;
        this.path = path;
        world.Scenes.Loaded += index =>
        {
            sceneLoading = index;
            framesSinceLoad = 0;
        };
    }

    /// <summary>Called after every presented frame.</summary>
    public void FramePresented()
    {
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            Signal("first-frame");
        }
        // The frame that builds a scene runs none of its Start methods: the one after shows it as it is meant.
        if (sceneLoading is { } scene && ++framesSinceLoad > 1 && !ScreenReport.IsLoading(world))
        {
            sceneLoading = null;
            Signal("scene-ready", string.Create(CultureInfo.InvariantCulture, $"scene={scene}"));
        }
        var focused = UiSystem.Of(world).CurrentSelected is InputField { IsFocused: true } field ? field : null;
        if (focused != focusedField)
        {
            focusedField = focused;
            if (focused != null)
            {
                Signal("field-focused", "field=" + ScreenReport.PathOf(focused.SceneObject));
            }
        }
        SignalNewQuestion();
    }

    // A question is asked when the panel on screen has its word and an editable field; letters typed
    // before then would be wiped by it. The verdict between two questions ends the one before.
    private void SignalNewQuestion()
    {
        AnswerSheet? asking = null;
        foreach (var panel in world.FindComponents<WordsInput>())
        {
            if (panel.SceneObject.ActiveInHierarchy && panel.answers is { Phase: AnswerPhase.Asked } sheet
                && sheet.CurrentAnswer.Length > 0 && panel.answerInputField is { ReadOnly: false })
            {
                asking = sheet;
            }
        }
        if (asking != askingSheet)
        {
            askingSheet = asking;
            if (asking != null)
            {
                Signal("question-asked", "word=" + asking.CurrentAnswer);
            }
        }
    }

    private void Signal(string name, string? detail = null)
    {
        var time = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        signals.Append(name).Append("\ttime=").Append(time);
        if (detail != null)
        {
            signals.Append('\t').Append(detail);
        }
        signals.Append('\n');
        TestDriver.Replace(path, signals.ToString());
    }
}
