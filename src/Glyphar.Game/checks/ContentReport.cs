using Glyphar.Game.Content;

namespace Glyphar.Game.Checks;

/// <summary>What the content check found: every fault, each once, in the order found.</summary>
public sealed record ContentReport(IReadOnlyList<ContentProblem> Problems)
{
    public bool IsClean => Problems.Count == 0;
}
