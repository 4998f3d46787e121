using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Audio;

namespace Glyphar.Game.Words;

/// <summary>
/// Gives words a voice with the speech synthesiser installed on this computer (espeak-ng, French),
/// when the services' voice function cannot be reached or fails. Each text is synthesised once and kept as a WAV file in
/// the data folder, so a word heard in one session is there at once in the next.
/// <para>
/// The synthesiser runs away from the main thread; the clip is decoded there too and handed to
/// <c>onVoice</c> on the main thread at the start of a frame. Like the other loaders, it keeps the
/// number of words still being prepared, and it is busy while that number is above 0. A word that
/// cannot be voiced (synthesiser missing, failing or too slow) gets no clip and one error line naming
/// it; the count comes back down all the same, and the sound manager then handles the missing voice
/// as it handles any other.
/// </para>
/// </summary>
public sealed class LocalWordVoices
{
    public const string DefaultExecutable = EspeakCommand.DefaultProgram;

    /// <summary>The espeak-ng voice the words are spoken with.</summary>
    public const string Voice = EspeakCommand.FrenchVoice;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // A list of twenty words would otherwise start twenty synthesisers at once.
    private const int SimultaneousSyntheses = 2;

    private readonly WordData wordData;
    private readonly MainThreadQueue mainThread;
    private readonly Action<string, AudioClip> onVoice;
    private readonly string executable;
    private readonly TimeSpan timeout;
    private readonly SemaphoreSlim syntheses = new(SimultaneousSyntheses);

    /// <param name="wordData">The catalogue, for the text each word is spoken from (its phrase when it has one).</param>
    /// <param name="dataDirectory">The game's data folder; the voices are kept in its "voices" folder.</param>
    /// <param name="mainThread">Where the clips are delivered.</param>
    /// <param name="onVoice">Receives each word and its clip, on the main thread.</param>
    /// <param name="executable">The synthesiser to run: a name looked up on the path, or a full path.</param>
    /// <param name="timeout">How long one word may take to synthesise; <see cref="DefaultTimeout"/> when null.</param>
    public LocalWordVoices(
        WordData wordData,
        string dataDirectory,
        MainThreadQueue mainThread,
        Action<string, AudioClip> onVoice,
        string executable = DefaultExecutable,
        TimeSpan? timeout = null)
    {
        this.wordData = wordData;
        this.mainThread = mainThread;
        this.onVoice = onVoice;
        this.executable = executable;
        this.timeout = timeout ?? DefaultTimeout;
        CacheFolder = Path.Combine(dataDirectory, "voices", "espeak-" + Voice);
    }

    /// <summary>Where the synthesised voices are kept, one WAV file per text.</summary>
    public string CacheFolder { get; }

    /// <summary>Words asked for whose clip (or failure) has not been delivered yet. Main thread only.</summary>
    public int RequestsInFlight { get; private set; }

    public bool IsCoroutineRunning => RequestsInFlight > 0;

    /// <summary>The cache file of a text, named by the voices' one rule so that no text can choose where it is written.</summary>
    public string CacheFileOf(string text) => Path.Combine(CacheFolder, VoiceFileName.Of(Voice, text, ".wav"));

    /// <summary>Starts preparing the voice of <paramref name="word"/>. Call on the main thread; returns at once.</summary>
    public void LoadWordSound(string word)
    {
        var text = wordData.GetWordTTS(word);
        RequestsInFlight++;
        mainThread.Promise();
        _ = Task.Run(async () =>
        {
            (AudioClip? Clip, string? Problem) result;
            try
            {
                result = await VoiceOfAsync(word, text);
            }
            catch (Exception e)
            {
                // Whatever went wrong (mostly the disk: full, read-only, removed), the word must be
                // answered for, or the count would never come back to 0 and the level would never open.
                result = (null, $"the voice could not be made or kept ({e.Message})");
            }
            mainThread.Fulfil(() => Deliver(word, result.Clip, result.Problem));
        });
    }

    /// <summary><see cref="LoadWordSound"/> for each word, in list order.</summary>
    public void LoadWordListSound(IEnumerable<string> words)
    {
        foreach (var word in words)
        {
            LoadWordSound(word);
        }
    }

    private void Deliver(string word, AudioClip? clip, string? problem)
    {
        try
        {
            if (clip != null)
            {
                onVoice(word, clip);
            }
            else
            {
                Debug.LogError($"No voice for the word \"{word}\": {problem}.");
            }
        }
        finally
        {
            RequestsInFlight--;
        }
    }

    private async Task<(AudioClip? Clip, string? Problem)> VoiceOfAsync(string word, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return (null, "there is no text to say");
        }
        var cacheFile = CacheFileOf(text);
        if (File.Exists(cacheFile))
        {
            var cached = AudioClip.FromBytes(word, await File.ReadAllBytesAsync(cacheFile), ".wav");
            if (cached.IsLoaded && cached.FrameCount > 0)
            {
                return (cached, null);
            }
            // A damaged file (the disk filled up, say) is made again rather than failing forever.
            File.Delete(cacheFile);
        }
        Directory.CreateDirectory(CacheFolder);
        await syntheses.WaitAsync();
        // Written under a name of its own, then renamed: a half-written voice is never taken for a
        // whole one, and two requests for the same text do not write into each other's file.
        var temporary = Path.Combine(CacheFolder, $"{Path.GetFileNameWithoutExtension(cacheFile)}.{Guid.NewGuid():N}.tmp");
        try
        {
            var problem = await EspeakCommand.SayAsync(executable, Voice, text, temporary, timeout);
            if (problem != null)
            {
                return (null, problem);
            }
            var clip = AudioClip.FromBytes(word, await File.ReadAllBytesAsync(temporary), ".wav");
            if (!clip.IsLoaded || clip.FrameCount == 0)
            {
                return (null, $"\"{executable}\" wrote a sound that cannot be played ({clip.Error ?? "it is empty"})");
            }
            File.Move(temporary, cacheFile, overwrite: true);
            return (clip, null);
        }
        finally
        {
            syntheses.Release();
            File.Delete(temporary);
        }
    }
}
