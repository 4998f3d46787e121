namespace Glyphar.Game.Level;

/// <summary>
/// How one word went in a level, as its last answer left it: the right-answer count it started the
/// level with (<see cref="Start"/>), the count its row shows (<see cref="Now"/>: the count after that
/// answer if it was accepted, else the start), whether its row crossed the mastery threshold here, the
/// answers fully right and judged, and the world its fully right last answer mastered it in (-1 if none).
/// </summary>
public sealed record WordResult(string Word, int Start, int Now, bool Mastered, int Good, int Total, int MasteredInWorld);
