namespace Glyphar.Game.Words;

/// <summary>
/// Fetches word lists by share code. Stand-in until the list service exists: no fetch is made and the
/// count of fetches in flight stays 0, so nothing ever waits for it.
/// </summary>
public class CodeListLoader
{
    /// <summary>List fetches in flight.</summary>
    public int couroutineRunning;

    public bool IsCoroutineRunning => couroutineRunning > 0;

    /// <summary>Fetches the list with this code; no list service yet.</summary>
    public virtual void LoadCodeList(string? listCode, bool forcedload)
    {
    }
}
