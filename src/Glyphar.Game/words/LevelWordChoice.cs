namespace Glyphar.Game.Words;

/// <summary>
/// The words a level dictates from the chosen list. A list no longer than a level needs (a teacher's
/// ten words) is dictated whole. From a longer one (the default list, a class list) a level takes up
/// to a third of its words among the mastered words due for review, the longest due first, and the
/// rest from the next words not mastered yet, in the list's order, so that the list is walked from its
/// start to its end level after level. When too few unmastered words are left, more reviews fill the
/// level: the due ones, then those whose date is nearest.
/// </summary>
public static class LevelWordChoice
{
    /// <param name="list">The chosen list, in its order.</param>
    /// <param name="progression">The words' counts and review calendar.</param>
    /// <param name="today">The child's day, for the reviews.</param>
    /// <param name="levelWords">How many words a level needs.</param>
    /// <returns>The unmastered words in list order, then the reviews, longest due first.</returns>
    public static List<string> Choose(IReadOnlyList<string> list, WordProgression progression, DateOnly today, int levelWords)
    {
        var count = Math.Max(1, levelWords);
        var distinct = list.Distinct(StringComparer.Ordinal).ToList();
        if (distinct.Count <= count)
        {
            return [.. list];
        }
        var fresh = distinct.Where(w => !progression.IsWordMastered(w)).ToList();
        // Stable ordering: words with the same date keep the list's order; a word without a date is due the longest.
        var byDate = distinct.Where(progression.IsWordMastered)
            .OrderBy(w => progression.Reviews.Of(w)?.Due ?? DateOnly.MinValue)
            .ToList();
        var due = byDate.Where(w => progression.Reviews.IsDue(w, today)).ToList();

        var reviews = due.Take(count / 3).ToList();
        var chosen = fresh.Take(count - reviews.Count).ToList();
        var filling = byDate.Except(reviews, StringComparer.Ordinal).Take(count - chosen.Count - reviews.Count);
        return [.. chosen, .. reviews, .. filling];
    }
}
