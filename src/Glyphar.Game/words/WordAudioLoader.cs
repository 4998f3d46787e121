namespace Glyphar.Game.Words;

/// <summary>
/// Fetches the voice of words. Until the voice service exists, the words are spoken by the local
/// synthesiser once <see cref="UseLocalVoices"/> has been called; without it no request is made, and
/// a word without voice is reported by the sound manager when it must be read.
/// </summary>
public class WordAudioLoader
{
    private LocalWordVoices? localVoices;
    private WordAudioData? store;

    /// <summary>Voice requests in flight.</summary>
    public int couroutineRunning;

    public bool IsCoroutineRunning => couroutineRunning > 0 || localVoices?.IsCoroutineRunning == true;

    /// <summary>Speaks the words with <paramref name="voices"/>, whose clips end up in <paramref name="voiceStore"/>.</summary>
    public void UseLocalVoices(LocalWordVoices voices, WordAudioData voiceStore)
    {
        localVoices = voices;
        store = voiceStore;
    }

    /// <summary>Fetches the voice of one word, unless it already has one.</summary>
    public virtual void LoadWordSound(string word)
    {
        if (localVoices == null || store!.IsWordAudioLoad(word))
        {
            return;
        }
        localVoices.LoadWordSound(word);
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
