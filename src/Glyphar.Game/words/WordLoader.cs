namespace Glyphar.Game.Words;

/// <summary>
/// Fetches the word catalogue. Stand-in until the catalogue download exists: it fetches nothing, so the
/// catalogue stays as it was filled (empty unless the start-up code loaded one) and play goes on
/// without alternative spellings, exactly as after a failed download.
/// </summary>
public class WordLoader
{
    /// <summary>Starts the catalogue download; nothing to download yet.</summary>
    public virtual void InitData()
    {
    }
}
