using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Runs the practice screen: asks the words of the list one after another in the form that fits the
/// window (switching form, question and all, when the window turns), lights each word's marks, and
/// keeps the field ready for the real keyboard. It listens to the dictation as a level does, without
/// a battle: a closed verdict simply brings the next word.
/// </summary>
public sealed class PracticeScreen : Component
{
    // Read once each: the count changes with every word learned.
    private readonly TextLoadData noWordsText = PracticeTexts.NoWords();
    private readonly TextLoadData progressText = PracticeTexts.Progress();

    internal PracticeForm? landscape;
    internal PracticeForm? portrait;

    /// <summary>The dictation both forms show.</summary>
    public AnswerSheet? answers;

    /// <summary>The words of the list, in list order (the chips show them in this order).</summary>
    public IReadOnlyList<string> words = [];

    /// <summary>Told of each verdict as "word, tab, verdict, tab, verdict text"; for the window tests.</summary>
    public Action<string>? verdictShown;

    /// <summary>Whether the words are meant to be heard (the screen was given a data folder for their voices).</summary>
    public bool voicesWanted;

    /// <summary>What keeps the words from being heard, in words for the parent; empty when nothing was found.</summary>
    public IReadOnlyList<string> voiceProblems = [];

    /// <summary>How long the first word waits for the voices, in seconds: a slow synthesiser must not stop the child.</summary>
    public double voiceWaitLimit = 10.0;

    /// <summary>How long "Voir le mot" shows the word, in seconds.</summary>
    public double wordShowSeconds = 3.0;

    private PracticeForm? current;
    private bool verdictWasShown;
    private int shownLearned = -1;
    private string voiceChecked = "";
    private bool waitingForVoices;
    private double wordShownUntil = -1.0;
    private string problemsText = "";
    private string preparingText = "";
    private string wordWithoutVoiceText = "";
    private string shownWordText = "";
    private string shownWord = "";

    /// <summary>The answer panel in use.</summary>
    public WordsInput? Panel => current?.Panel;

    protected override void Awake()
    {
        if (answers != null)
        {
            answers.VerdictClosed += OnVerdictClosed;
        }
    }

    protected override void OnDestroy()
    {
        if (answers != null)
        {
            answers.VerdictClosed -= OnVerdictClosed;
        }
    }

    protected override void Start()
    {
        current = World.Screen.IsLandscape ? landscape ?? portrait : portrait ?? landscape;
        if (current == null)
        {
            return;
        }
        foreach (var form in Forms)
        {
            form.Root.SetActive(form == current);
            form.ShowWordButton.OnClick.AddListener(ShowWordBriefly);
            form.BackButton.OnClick.AddListener(Leave);
        }
        // Read once, so the notice shows the same strings every frame and costs nothing to draw. One
        // problem at a time fits the notice; the log has them all, and the next shows once it is mended.
        problemsText = voiceProblems.Count > 0 ? voiceProblems[0] : "";
        preparingText = PracticeTexts.PreparingVoices().GetText(World);
        wordWithoutVoiceText = PracticeTexts.WordWithoutVoice().GetText(World);
        StartRoutine(FirstQuestionWhenVoicesAreReady());
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            Leave();
            return;
        }
        if (current == null)
        {
            return;
        }
        var wanted = World.Screen.IsLandscape ? landscape : portrait;
        if (wanted != null && wanted != current)
        {
            SwitchTo(wanted);
        }
        ReportVerdict();
    }

    protected override void LateUpdate()
    {
        if (current == null)
        {
            return;
        }
        var panel = current.Panel;
        current.CurrentWordMarks.word = panel.CurrentAnswer;
        for (var i = 0; i < current.WordChips.Length; i++)
        {
            current.WordChips[i].Color = i < words.Count && words[i] == panel.CurrentAnswer ? PanelLook.CurrentWordChip : PanelLook.WordChip;
        }
        ShowProgress();
        ShowVoiceNotice(panel);
        KeepFieldReady(panel);
    }

    // Escape or the back button ends the practice: back to the main menu (the practice brought the game's services).
    private void Leave() => GameManager.In(World)?.LoadMainMenu();

    // No spells to cast here: after an accepted answer the next word comes as soon as the verdict is
    // closed; after a wrong one the panel asks it itself.
    private void OnVerdictClosed(ClosedVerdict closed)
    {
        if (closed.Accepted)
        {
            StartRoutine(NextWordNextFrame());
        }
    }

    private IEnumerable<PracticeForm> Forms => new[] { landscape, portrait }.OfType<PracticeForm>();

    // A tap on the background takes the focus from the field; the next letter typed would be lost.
    private void KeepFieldReady(WordsInput panel)
    {
        if (panel.answerInputField is { IsLive: true, ReadOnly: false } field && UiSystem.Of(World).CurrentSelected == null)
        {
            field.ActivateInputField();
            field.MoveCaretToEnd();
        }
    }

    private void SwitchTo(PracticeForm next)
    {
        var previous = current!;
        // The panels share the dictation: the one coming on screen shows it where it stands.
        previous.Root.SetActive(false);
        next.Root.SetActive(true);
        current = next;
        shownLearned = -1;
    }

    private void ReportVerdict()
    {
        var panel = current!.Panel;
        var shown = panel.IsVerdictShown;
        if (shown && !verdictWasShown)
        {
            verdictShown?.Invoke($"{panel.CurrentAnswer}\t{panel.LasterAnswerState}\t{panel.answerFeedbackText?.Value}");
        }
        verdictWasShown = shown;
    }

    private void ShowProgress()
    {
        var learned = 0;
        if (WordManager.In(World)?.WordProgression is { } progression)
        {
            foreach (var word in words)
            {
                learned += progression.IsWordMastered(word) ? 1 : 0;
            }
        }
        if (learned == shownLearned)
        {
            return;
        }
        shownLearned = learned;
        current!.Progress.Value = words.Count == 0
            ? noWordsText.GetText(World)
            : string.Format(CultureInfo.InvariantCulture, progressText.GetText(World), learned, learned > 1 ? "s" : "", words.Count);
    }

    // A dictation cannot be played blind: when the word cannot be heard the notice says why, for the
    // parent, and its button shows the word for a moment, for the child.
    private void ShowVoiceNotice(WordsInput panel)
    {
        var form = current!;
        var message = VoiceNotice(panel.CurrentAnswer);
        form.Notice.SetActive(message.Length > 0);
        if (message.Length == 0)
        {
            return;
        }
        form.NoticeText.Value = message;
        form.ShowWordButton.SceneObject.SetActive(panel.CurrentAnswer.Length > 0 && !panel.IsVerdictShown && message != shownWordText);
    }

    private string VoiceNotice(string word)
    {
        if (!voicesWanted)
        {
            return "";
        }
        if (word.Length == 0)
        {
            return waitingForVoices ? preparingText : problemsText;
        }
        if (word == shownWord && World.Time.RealtimeSinceStartup < wordShownUntil)
        {
            return shownWordText;
        }
        if (problemsText.Length > 0)
        {
            return problemsText;
        }
        return HasNoVoice(word) ? wordWithoutVoiceText : "";
    }

    // Asked once per word, and said once in the log, so a parent reading it knows which words are silent.
    private bool HasNoVoice(string word)
    {
        var silent = WordManager.In(World) is { } words && !words.IsWordAudioLoading() && !words.WordAudioData.IsWordAudioLoad(word);
        if (silent && word != voiceChecked)
        {
            voiceChecked = word;
            Debug.LogWarning($"Practice: \"{word}\" has no voice, so it is not read aloud.");
        }
        return silent;
    }

    private void ShowWordBriefly()
    {
        var panel = current?.Panel;
        if (panel == null || panel.CurrentAnswer.Length == 0)
        {
            return;
        }
        shownWord = panel.CurrentAnswer;
        shownWordText = PracticeTexts.ShownWord().GetText(World).Replace("{0}", panel.CurrentAnswer, StringComparison.Ordinal);
        wordShownUntil = World.Time.RealtimeSinceStartup + wordShowSeconds;
        // The button took the focus: the next letters typed go to the field.
        panel.SelectInput();
    }

    // The first word waits for the voices, as a level does. The window may have turned meanwhile:
    // the form in use then is the one that asks.
    private IEnumerator<Wait?> FirstQuestionWhenVoicesAreReady()
    {
        if (WordManager.In(World)?.IsWordAudioLoading() == true)
        {
            waitingForVoices = true;
            var giveUpAt = World.Time.RealtimeSinceStartup + voiceWaitLimit;
            yield return Wait.Until(() => WordManager.In(World)?.IsWordAudioLoading() != true || World.Time.RealtimeSinceStartup >= giveUpAt);
            waitingForVoices = false;
        }
        current!.Panel.Init();
        current.Panel.InitQuestion(0.5f);
    }

    private IEnumerator<Wait?> NextWordNextFrame()
    {
        yield return Wait.NextFrame;
        current?.Panel.InitQuestion(0f);
    }
}
