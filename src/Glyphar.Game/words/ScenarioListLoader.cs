namespace Glyphar.Game.Words;

/// <summary>
/// Fetches the publisher's lists by tag. Stand-in until the list service exists: no fetch is made and
/// the count of fetches in flight stays 0.
/// </summary>
public class ScenarioListLoader
{
    /// <summary>The tags the game offers (designer values).</summary>
    public string[] scenarioTagList = [];

    /// <summary>Tag fetches in flight.</summary>
    public int couroutineRunning;

    public bool IsCoroutineRunning => couroutineRunning > 0;

    /// <summary>Fetches the lists of the tag at <paramref name="index"/>; no list service yet.</summary>
    public virtual void InitData(int index)
    {
    }
}
