namespace Glyphar.Game.Words;

/// <summary>
/// The review calendar of the mastered words: a word mastered today comes back tomorrow; each right
/// answer on the day it is due doubles the gap (1, 2, 4 ... up to <see cref="LongestGapDays"/> days);
/// a miss halves it (never under a day) and brings the word back the next day. A word that is not
/// due yet keeps its date when answered right, so several right answers in one day count once. A
/// mastered word without a date (mastered before the calendar was kept) is due at once.
/// </summary>
public sealed class WordReviews
{
    public const int LongestGapDays = 64;

    private readonly Dictionary<string, WordReview> reviews = new(StringComparer.Ordinal);

    /// <summary>Every word's review, in the order the words got one.</summary>
    public IReadOnlyDictionary<string, WordReview> All => reviews;

    public WordReview? Of(string word) => reviews.TryGetValue(word, out var review) ? review : null;

    /// <summary>Sets a word's review, as a restored save has it.</summary>
    public void Set(string word, WordReview review) => reviews[word] = review;

    /// <summary>Whether a mastered word is due on <paramref name="today"/>: its date has come, or it has none.</summary>
    public bool IsDue(string word, DateOnly today) => Of(word) is not { } review || review.Due <= today;

    /// <summary>
    /// Moves the word's review after an answer judged right or wrong (a capital slip is neither);
    /// <paramref name="mastered"/> tells whether the word is mastered once the answer is counted.
    /// </summary>
    public void Answered(string word, bool right, bool mastered, DateOnly today)
    {
        if (Of(word) is not { } review)
        {
            if (right && mastered)
            {
                reviews[word] = new WordReview(today.AddDays(1), 1);
            }
            return;
        }
        if (!right)
        {
            reviews[word] = new WordReview(today.AddDays(1), Math.Max(1, review.GapDays / 2));
        }
        else if (review.Due <= today)
        {
            var gap = Math.Min(review.GapDays * 2, LongestGapDays);
            reviews[word] = new WordReview(today.AddDays(gap), gap);
        }
    }

    public void Clear() => reviews.Clear();
}
