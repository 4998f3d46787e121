namespace Glyphar.Game.Content;

/// <summary>
/// The faults found while reading content, in the order found. A loader that checks many values notes
/// each fault here and goes on, so that one reading lists them all instead of the first.
/// </summary>
internal sealed class ContentProblemList
{
    private readonly List<ContentProblem> problems = [];

    public IReadOnlyList<ContentProblem> All => problems;

    /// <summary>Notes a fault said as "file: path: detail".</summary>
    public void Add(string file, string path, string detail) => problems.Add(new ContentProblem(file, path, $"{file}: {path}: {detail}"));

    public void Add(ContentException fault) => problems.Add(fault.Problem);

    /// <summary>The first fault noted, as the exception a loader gives its caller; nothing when there is none.</summary>
    public void ThrowFirst()
    {
        if (problems.Count > 0)
        {
            var first = problems[0];
            throw new ContentException(first.File, first.Path, first.Message);
        }
    }
}
