namespace Glyphar.Game.Words;

/// <summary>
/// Fetches the voice of words. Stand-in until a voice source exists: no request is made, so the count
/// of requests in flight stays 0 and a level never waits for voices; a word without voice is reported
/// by the sound manager when it must be read.
/// </summary>
public class WordAudioLoader
{
    /// <summary>Voice requests in flight.</summary>
    public int couroutineRunning;

    public bool IsCoroutineRunning => couroutineRunning > 0;

    /// <summary>Fetches the voice of one word; no voice source yet.</summary>
    public virtual void LoadWordSound(string word)
    {
    }

    /// <summary>Fetches the voice of each word, in list order.</summary>
    public void LoadWordListSound(IEnumerable<string> words)
    {
        foreach (var word in words)
        {
            LoadWordSound(word);
        }
    }
}
