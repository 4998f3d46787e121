using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Input;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// The dictation panel: it draws the next word, has it read aloud, takes the child's answer from the
/// game's keyboard or the real one, judges it, shows the verdict with the right spelling, and keeps
/// the records of the answers that the end of a level reads. A screen holds one panel per orientation
/// and enables the one that fits.
/// </summary>
public sealed partial class WordsInput : Component, IKeyboardTextTarget
{
    /// <summary>The game's keyboard of this panel.</summary>
    public CustomKeyboard? keyboard;

    /// <summary>Gets the "WrongAnswer" trigger after a wrong answer: the turret's in a level.</summary>
    public Animator? wrongAnswerAnimator;

    public TextLoadData lowerCharData = ContentRecords.LowerCharTime();
    public TextLoadData upperCharData = ContentRecords.UpperCharTime();
    public TextLoadData specialCharData = ContentRecords.SpecialCharTime();
    public float lowerCharTime;
    public float upperCharTime;
    public float specialCharTime;

    public InputField? answerInputField;
    public SceneObject? placeHolderInputField;
    public SceneObject? soundButton;
    public SceneObject? validateButton;
    public Image? answerInputFieldImage;
    public Text? answerInputFieldFeedBack;
    public SceneObject? answerFeedbackObj;
    public Button? feedBackButton;
    public Button? feedBackButton2;
    public Text? answerFeedbackText;
    public Text? buttonFeedbackText;

    /// <summary>The field's colour while a question is asked.</summary>
    public Color answerFieldColor = Color.White;
    public Color goodAnswerFeedbackColor = Color.White;
    public Color goodAnswerWarningMajFeedbackColor = Color.White;
    public Color wrongAnswerFeedbackColor = Color.White;

    /// <summary>The colours that mark, in the verdict's right spelling, the letters changed and the letters missed.</summary>
    public Color changedLetterColor = Color.Black;
    public Color missedLetterColor = Color.Black;

    public TextLoadData goodAnswerFeedbackData = ContentRecords.GoodAnswerFeedback();
    public TextLoadData goodAnswerWarningMajFeedbackData = ContentRecords.GoodAnswerWarningMajFeedback();
    public TextLoadData wrongAnswerFeedbackData = ContentRecords.WrongAnswerFeedback();
    public TextLoadData goodAnswerButtonFeedbackData = ContentRecords.GoodAnswerButtonFeedback();
    public TextLoadData wrongAnswerButtonFeedbackData = ContentRecords.WrongAnswerButtonFeedback();
    public TextLoadData getGoldsFeedbackData = ContentRecords.GetGoldsFeedback();

    public string goodAnswerAudio = "GoodAnswer";
    public string wrongAnswerAudio = "WrongAnswer";

    // French quotation marks keep a no-break space inside, so a line never breaks between mark and word.
    public string openQuote = "«\u00A0";
    public string closeQuote = "\u00A0»";

    /// <summary>The dictation this panel shows; the screen's panels of both orientations share it.</summary>
    public AnswerSheet? answers;

    private Routine? focusRequest;

    /// <summary>The panel's rectangle on screen.</summary>
    public RectTransform RectTransform => SceneObject.RequireComponent<RectTransform>();

    /// <summary>Right-answer count of each selected word when the level started.</summary>
    public IReadOnlyDictionary<string, int> WordProgressionAtStart => Answers.WordProgressionAtStart;

    /// <summary>Each word judged in this level, in order of first judgement: true when its latest answer was accepted.</summary>
    public OrderedDictionary<string, bool> AnswersList => Answers.AnswersList;

    /// <summary>Every judged answer of the level, in order.</summary>
    public IReadOnlyList<Answer> FullAnswersList => Answers.FullAnswersList;

    /// <summary>What the field holds now.</summary>
    public string CurrentInput => Field.Text;

    /// <summary>The word being asked; empty before the first question.</summary>
    public string CurrentAnswer => Answers.CurrentAnswer;

    /// <summary>The verdict of the last judged answer.</summary>
    public AnswerFeedbackState LasterAnswerState => Answers.LasterAnswerState;

    /// <summary>Whether the verdict of an answer is on screen.</summary>
    public bool IsVerdictShown => answerFeedbackObj is { ActiveInHierarchy: true };

    private InputField Field =>
        answerInputField ?? throw new InvalidOperationException($"The answer panel {Name} has no answerInputField: its template must wire it.");

    private AnswerSheet Answers =>
        answers ?? throw new InvalidOperationException($"The answer panel {Name} has no answer sheet: its screen must hand it one.");

    private SoundManager? Sounds => GameManager.In(World)?.soundManager;

    /// <summary>
    /// Prepares a level: reads the per-character times, notes how far each selected word had got and
    /// starts the level's queue of words.
    /// </summary>
    public void Init()
    {
        var times = AnswerTime.FromContent(World, lowerCharData, upperCharData, specialCharData);
        lowerCharTime = times.LowerCharTime;
        upperCharTime = times.UpperCharTime;
        specialCharTime = times.SpecialCharTime;
        Answers.Init(times);
    }

    /// <summary>Asks a new word; its voice starts after <paramref name="delayAudio"/> seconds.</summary>
    public void InitQuestion(float delayAudio)
    {
        StopAllRoutines();
        World.Time.TimeScale = 1f;
        ShowQuestion();
        Field.Text = "";
        placeHolderInputField?.SetActive(true);
        SelectInput();
        Answers.AskNext();
        PlayAnswerSound(replay: false, delayAudio);
    }

    /// <summary>The listen-again button: reads the word again and reports it.</summary>
    public void PlayAnswerSoundButton() => PlayAnswerSound(replay: true, delayAudio: 0f);

    /// <summary>Reads the word aloud (after <paramref name="delayAudio"/> s when above 0) and gives the field the focus.</summary>
    public void PlayAnswerSound(bool replay, float delayAudio)
    {
        if (delayAudio > 0f)
        {
            Sounds?.PlayOneShopWordAudioDelay(delayAudio, CurrentAnswer);
        }
        else
        {
            Sounds?.PlayOneShopWordAudio(CurrentAnswer);
        }
        SelectInput();
        if (replay)
        {
            Answers.Replayed();
        }
    }

    /// <summary>
    /// A key of the game's keyboard: counts it and appends its text. While a verdict shows, the field is
    /// read-only and keys do nothing, as typing on the real keyboard does.
    /// </summary>
    public void InputText(string text)
    {
        var field = Field;
        if (field.ReadOnly)
        {
            return;
        }
        Answers.CountVirtualKey();
        field.Text += text;
        field.MoveCaretToEnd();
        SelectInput();
    }

    /// <summary>The game keyboard's delete key: removes the last letter, if any.</summary>
    public void DeleteChar()
    {
        var field = Field;
        if (field.ReadOnly || field.Text.Length == 0)
        {
            return;
        }
        field.Text = WithoutLastLetter(field.Text);
        SelectInput();
    }

    /// <summary>Gives the field the focus, one frame from now.</summary>
    public void SelectInput()
    {
        StopRoutine(focusRequest);
        focusRequest = StartRoutine(FieldFocus.AfterOneFrame(Field));
    }

    /// <summary>Closes an accepted verdict: whoever runs the dictation hears of it and starts the reward.</summary>
    public void SendGoodAnswer() => Answers.CloseVerdict();

    /// <summary>The text without its last letter (an accented letter goes as one, however it is encoded).</summary>
    internal static string WithoutLastLetter(string text)
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        return starts.Length == 0 ? text : text[..starts[^1]];
    }

    // What is typed is kept on the sheet, so the other orientation's panel takes it over.
    protected override void Awake() => Field.OnValueChanged.AddListener(KeepDraft);

    // A panel coming on screen (the screen turned) shows the dictation where it stands.
    protected override void OnEnable()
    {
        if (answers != null)
        {
            ShowSheet();
        }
    }

    protected override void Update()
    {
        var field = Field;
        // While the verdict shows, the typed answer stands where the hint would be.
        placeHolderInputField?.SetActive(field.Text.Length == 0 && !IsVerdictShown);
        var input = World.Input;
        if (!input.GetKeyDown(Key.Return) && !input.GetKeyDown(Key.KeypadEnter))
        {
            return;
        }
        if (IsVerdictShown && feedBackButton is { SceneObject.ActiveInHierarchy: true })
        {
            ClickFeedbackButton();
        }
        else if (!IsVerdictShown)
        {
            ValidateAnswer();
        }
    }

    private void KeepDraft(string text)
    {
        if (answers is { Phase: AnswerPhase.Asked } sheet && !Field.ReadOnly)
        {
            sheet.Draft = text;
        }
    }

    // The question look: the verdict hidden, the field editable, the listen-again and validate buttons shown.
    private void ShowQuestion()
    {
        answerFeedbackObj?.SetActive(false);
        Field.ReadOnly = false;
        if (answerInputFieldImage != null)
        {
            answerInputFieldImage.Color = answerFieldColor;
        }
        soundButton?.SetActive(true);
        validateButton?.SetActive(true);
    }
}
