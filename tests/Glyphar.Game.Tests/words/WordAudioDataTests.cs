/*
 * Checks that WordAudioData keeps the first clip added for a word, ignores a later one without
 * throwing, matches case exactly and returns null for a word it does not hold.
 */
using Glyphar.Engine.Audio;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Words;

public sealed class WordAudioDataTests
{
    [Fact]
    public void The_first_voice_of_a_word_stays()
    {
        var voices = new WordAudioData();
        var first = AudioClip.FromSamples("chat", new short[10], 1, 8000);

        voices.AddWordAudio("chat", first);
        voices.AddWordAudio("chat", AudioClip.FromSamples("chat again", new short[10], 1, 8000));

        Assert.Same(first, voices.GetWordsAudio("chat"));
        Assert.True(voices.IsWordAudioLoad("chat"));
        Assert.False(voices.IsWordAudioLoad("Chat"));
        Assert.Null(voices.GetWordsAudio("chien"));
    }
}
