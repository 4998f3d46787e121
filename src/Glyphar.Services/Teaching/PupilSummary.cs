using Glyphar.Services.Classes;

namespace Glyphar.Services.Teaching;

/// <summary>One pupil at a glance: when they last played, what they mastered this week, how often they are right, and how they go wrong.</summary>
public sealed record PupilSummary(PupilRecord Pupil, DateTimeOffset? LastPlayed, int Answers, int MasteredThisWeek, int? AccuracyPercent,
    MistakeKind? CommonestMistake, bool NeedsHelp);
