using Glyphar.Engine.Audio;

namespace Glyphar.Game.Words;

/// <summary>The voice of each word, kept for the run once fetched.</summary>
public sealed class WordAudioData
{
    public readonly Dictionary<string, AudioClip> audios = new(StringComparer.Ordinal);

    /// <summary>Keeps the clip of a word; a second clip for the same word (a second fetch) is ignored.</summary>
    public void AddWordAudio(string word, AudioClip clip) => audios.TryAdd(word, clip);

    public bool IsWordAudioLoad(string word) => audios.ContainsKey(word);

    /// <summary>The clip of a word, or null when it has none.</summary>
    public AudioClip? GetWordsAudio(string word) => audios.GetValueOrDefault(word);
}
