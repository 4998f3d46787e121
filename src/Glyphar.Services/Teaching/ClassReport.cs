using Glyphar.Services.Classes;

namespace Glyphar.Services.Teaching;

/// <summary>
/// What the teacher's pages say about pupils, worked out from their kept answers alone:
/// <list type="bullet">
/// <item>a word is mastered once it was right <see cref="MasteredInARow"/> times in a row; it counts
/// for this week when the last of those came since Monday 00:00 UTC;</item>
/// <item>accuracy is the share of right answers among every answer kept;</item>
/// <item>the commonest mistake is the kind (<see cref="MistakeClassifier"/>) of most wrong answers;</item>
/// <item>a pupil needs help when, with at least <see cref="HelpMinimumAnswers"/> answers, fewer than
/// <see cref="HelpBelowPercent"/>% of their last <see cref="HelpRecentAnswers"/> were right.</item>
/// </list>
/// </summary>
public static class ClassReport
{
    public const int MasteredInARow = 3;
    public const int HelpMinimumAnswers = 10;
    public const int HelpRecentAnswers = 20;
    public const int HelpBelowPercent = 60;
    public const int HardWordsShown = 10;
    public const int WeeksShown = 8;

    public static DateOnly MondayOf(DateTimeOffset time)
    {
        var day = DateOnly.FromDateTime(time.UtcDateTime);
        return day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
    }

    /// <summary><paramref name="answers"/> are the pupil's, oldest first.</summary>
    public static PupilSummary Summarise(PupilRecord pupil, IReadOnlyList<AnswerRecord> answers, DateTimeOffset now)
    {
        if (answers.Count == 0)
        {
            return new PupilSummary(pupil, null, 0, 0, null, null, false);
        }
        var weekStart = new DateTimeOffset(MondayOf(now).ToDateTime(TimeOnly.MinValue), TimeSpan.Zero);
        var recent = answers.TakeLast(HelpRecentAnswers).ToList();
        var needsHelp = answers.Count >= HelpMinimumAnswers && 100 * recent.Count(a => a.Right) < HelpBelowPercent * recent.Count;
        return new PupilSummary(pupil, answers.Max(a => a.Date), answers.Count, MasteredSince(answers, weekStart),
            (int)Math.Round(100.0 * answers.Count(a => a.Right) / answers.Count), CommonestMistake(answers), needsHelp);
    }

    public static MistakeKind? CommonestMistake(IEnumerable<AnswerRecord> answers) =>
        answers.Where(a => !a.Right).GroupBy(a => MistakeClassifier.Classify(a.Word, a.Typed))
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key).Select(g => (MistakeKind?)g.Key).FirstOrDefault();

    /// <summary>The words whose third right answer in a row came at or after <paramref name="since"/>.</summary>
    public static int MasteredSince(IReadOnlyList<AnswerRecord> answers, DateTimeOffset since) =>
        answers.GroupBy(a => a.Word).Count(word =>
        {
            var inARow = 0;
            foreach (var answer in word)
            {
                inARow = answer.Right ? inARow + 1 : 0;
                if (inARow == MasteredInARow && answer.Date >= since)
                {
                    return true;
                }
            }
            return false;
        });

    /// <summary>The class's words with most wrong answers, most first, each with the misspelling typed most (the first typed, of equals).</summary>
    public static IReadOnlyList<HardWord> HardestWords(IEnumerable<AnswerRecord> classAnswers) =>
    [
        .. classAnswers.GroupBy(a => a.Word)
            .Select(word => (Word: word.Key, Asked: word.Count(), Wrong: word.Where(a => !a.Right).ToList()))
            .Where(w => w.Wrong.Count > 0)
            .OrderByDescending(w => w.Wrong.Count).ThenByDescending(w => (double)w.Wrong.Count / w.Asked).ThenBy(w => w.Word, StringComparer.Ordinal)
            .Take(HardWordsShown)
            .Select(w => new HardWord(w.Word, w.Asked, w.Wrong.Count, Commonest(w.Wrong.Select(a => a.Typed)))),
    ];

    /// <summary>Every word the pupil was asked, in the order first asked.</summary>
    public static IReadOnlyList<WordProgress> Words(IReadOnlyList<AnswerRecord> answers) =>
    [
        .. answers.GroupBy(a => a.Word).Select(word => new WordProgress(word.Key, word.Count(), word.Count(a => a.Right),
            word.Count() >= MasteredInARow && word.TakeLast(MasteredInARow).All(a => a.Right),
            [.. word.Where(a => !a.Right).GroupBy(a => a.Typed).OrderByDescending(g => g.Count()).Select(g => (g.Key, g.Count()))])),
    ];

    /// <summary>The last <see cref="WeeksShown"/> weeks up to this one, oldest first, each with its answers.</summary>
    public static IReadOnlyList<WeekScore> Weeks(IReadOnlyList<AnswerRecord> answers, DateTimeOffset now)
    {
        var thisWeek = MondayOf(now);
        return
        [
            .. Enumerable.Range(0, WeeksShown).Reverse().Select(back =>
            {
                var monday = thisWeek.AddDays(-7 * back);
                var week = answers.Where(a => MondayOf(a.Date) == monday).ToList();
                return new WeekScore(monday, week.Count, week.Count(a => a.Right));
            }),
        ];
    }

    private static string Commonest(IEnumerable<string> typed) =>
        typed.Select((text, order) => (text, order)).GroupBy(t => t.text)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Min(t => t.order)).First().Key;
}
