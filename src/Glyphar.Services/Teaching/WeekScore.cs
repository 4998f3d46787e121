namespace Glyphar.Services.Teaching;

/// <summary>A week of a pupil's play (starting on its Monday, UTC): answers given and how many were right.</summary>
public sealed record WeekScore(DateOnly Monday, int Answers, int Right)
{
    public int Percent => Answers == 0 ? 0 : (int)Math.Round(100.0 * Right / Answers);
}
