using Glyphar.Game.Analytics;
using Glyphar.Game.Words;

namespace Glyphar.Game.Input;

/// <summary>
/// The answers of one dictation (a level, a practice round): the word asked, what is being typed,
/// the judgement and its verdict, and the records the end of a level reads. The answer panels show it;
/// a screen's landscape and portrait panels share one sheet, so turning the screen loses nothing.
/// Whoever runs the dictation listens to its three events: a word asked (with its answer time, which
/// sets the enemies' speed), an answer judged, a verdict closed.
/// </summary>
public sealed class AnswerSheet
{
    private readonly WordManager words;
    private readonly Action<AnalyticsData> sendAnalytics;
    private readonly string? worldName;
    private readonly Dictionary<string, int> wordProgressionAtStart = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, bool> answersList = new(StringComparer.Ordinal);
    private readonly List<Answer> fullAnswersList = [];
    private AnswerTime times = new(0f, 0f, 0f);

    /// <param name="words">The word manager: its queue gives the words, its progression counts the right answers.</param>
    /// <param name="sendAnalytics">Sends the dictation's analytics events.</param>
    /// <param name="worldName">The world played, for the events' "biome"; null outside a world.</param>
    public AnswerSheet(WordManager words, Action<AnalyticsData> sendAnalytics, string? worldName = null)
    {
        this.words = words;
        this.sendAnalytics = sendAnalytics;
        this.worldName = worldName;
    }

    /// <summary>A new word is asked.</summary>
    public event Action<AskedQuestion>? QuestionAsked;

    /// <summary>An answer was judged; its verdict shows.</summary>
    public event Action<JudgedAnswer>? AnswerJudged;

    /// <summary>The child closed the verdict. After a wrong answer the next word is asked right after.</summary>
    public event Action<ClosedVerdict>? VerdictClosed;

    public AnswerPhase Phase { get; private set; }

    /// <summary>The word being asked; empty before the first question.</summary>
    public string CurrentAnswer { get; private set; } = "";

    /// <summary>The word asked before it.</summary>
    public string LastAnswer { get; private set; } = "";

    /// <summary>The second spelling of the word being asked, when the catalogue has one.</summary>
    public string? CurrentAltWord => words.WordData.GetAltWord(CurrentAnswer);

    /// <summary>Seconds a child should take to type the word being asked.</summary>
    public float CurrentAnswerTime { get; private set; }

    /// <summary>What the child has typed so far for the word being asked.</summary>
    public string Draft { get; set; } = "";

    /// <summary>The verdict of the last judged answer.</summary>
    public AnswerFeedbackState LasterAnswerState { get; private set; }

    /// <summary>The last judged answer as typed, trailing spaces removed.</summary>
    public string JudgedText { get; private set; } = "";

    /// <summary>Whether the last judged answer was accepted.</summary>
    public bool LastAccepted => LasterAnswerState != AnswerFeedbackState.WrongAnswer;

    /// <summary>Right-answer count of each selected word when the dictation started.</summary>
    public IReadOnlyDictionary<string, int> WordProgressionAtStart => wordProgressionAtStart;

    /// <summary>Each word judged, in order of first judgement: true when its latest answer was accepted.</summary>
    public OrderedDictionary<string, bool> AnswersList => answersList;

    /// <summary>Every judged answer, in order.</summary>
    public IReadOnlyList<Answer> FullAnswersList => fullAnswersList;

    /// <summary>Characters typed on the game's keyboard for the word being asked.</summary>
    public int NbInputVirtualKeyboardCurrentAnswer { get; private set; }

    /// <summary>Characters typed on the game's keyboard since the dictation started.</summary>
    public int NbInputVirtualKeyboard { get; private set; }

    private string? ListCode => words.CurrentSelecteListCode;

    /// <summary>
    /// Prepares the dictation: keeps the per-character times, notes how far each selected word had got
    /// (a word noted already keeps its first count) and starts the word manager's queue.
    /// </summary>
    public void Init(AnswerTime answerTimes)
    {
        times = answerTimes;
        foreach (var word in words.CurrentSelectedWordsList ?? [])
        {
            wordProgressionAtStart.TryAdd(word, words.WordProgression.GetWordAdvancement(word));
        }
        words.ResetInGameList();
    }

    /// <summary>Draws the next word, never the same twice in a row unless the list holds only it, and asks it.</summary>
    public string AskNext()
    {
        LastAnswer = CurrentAnswer;
        var next = words.GetNextWord();
        // Counted without repeats: a list holding one word twice would otherwise never give another.
        if ((words.CurrentSelectedWordsList?.Distinct(StringComparer.Ordinal).Count() ?? 0) > 1)
        {
            while (next == LastAnswer)
            {
                next = words.GetNextWord();
            }
        }
        CurrentAnswer = next;
        CurrentAnswerTime = times.ForWord(next);
        NbInputVirtualKeyboardCurrentAnswer = 0;
        Draft = "";
        Phase = AnswerPhase.Asked;
        sendAnalytics(AnswerEvents.WordShown(next, ListCode));
        QuestionAsked?.Invoke(new AskedQuestion(next, CurrentAnswerTime));
        return next;
    }

    /// <summary>One character came from the game's keyboard.</summary>
    public void CountVirtualKey()
    {
        NbInputVirtualKeyboardCurrentAnswer++;
        NbInputVirtualKeyboard++;
    }

    /// <summary>The child asked to hear the word again.</summary>
    public void Replayed() => sendAnalytics(AnswerEvents.WordReplayed(CurrentAnswer, ListCode, worldName));

    /// <summary>
    /// Judges <paramref name="typed"/> (trailing spaces removed, not empty) against the word asked,
    /// updates the records and the word's progression, reports it, and tells the listeners.
    /// </summary>
    public JudgedAnswer Judge(string typed)
    {
        if (Phase != AnswerPhase.Asked)
        {
            throw new InvalidOperationException($"An answer can only be judged while a word is asked, not in {Phase}.");
        }
        var state = AnswerJudge.CheckGoodAnswer(typed, CurrentAnswer, words);
        var judged = new JudgedAnswer(CurrentAnswer, state, typed);
        var fullyRight = state == AnswerFeedbackState.GoodAnswer;
        LasterAnswerState = state;
        JudgedText = typed;
        Draft = "";
        Phase = AnswerPhase.Judged;

        var virtualKeyboard = AnswerJudge.VirtualKeyboardUsed(NbInputVirtualKeyboardCurrentAnswer, NbInputVirtualKeyboard, CurrentAnswer);
        sendAnalytics(AnswerEvents.AnswerSubmitted(CurrentAnswer, virtualKeyboard, ListCode, worldName));
        fullAnswersList.Add(new Answer(CurrentAnswer, fullyRight));
        answersList.TryAdd(CurrentAnswer, false);
        words.WordProgression.IncreaseWordAdvancement(CurrentAnswer, fullyRight);
        answersList[CurrentAnswer] = judged.Accepted;
        sendAnalytics(judged.Accepted
            ? AnswerEvents.GoodAnswer(CurrentAnswer, words.WordProgression.GetWordAdvancement(CurrentAnswer), ListCode, worldName)
            : AnswerEvents.WrongAnswer(CurrentAnswer, ListCode, worldName));
        AnswerJudged?.Invoke(judged);
        return judged;
    }

    /// <summary>
    /// The child closed the verdict. An accepted answer's reward starts and the sheet waits for the next
    /// word; after a wrong answer the caller asks the next word at once.
    /// </summary>
    public void CloseVerdict()
    {
        if (Phase != AnswerPhase.Judged)
        {
            return;
        }
        var accepted = LastAccepted;
        if (accepted)
        {
            Phase = AnswerPhase.Rewarding;
        }
        VerdictClosed?.Invoke(new ClosedVerdict(CurrentAnswer, accepted));
    }
}
