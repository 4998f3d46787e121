/*
 * Checks how LocalWordVoices turns words into clips with an external synthesiser and keeps the
 * files for later. A request returns at once; the host's frames must then run until the answer
 * arrives, either as a clip in delivered or as one line in the log. Some tests use the real
 * espeak-ng and are skipped where it is missing, while the others use FakeSynthesiser scripts to
 * count runs, read what was passed or provoke a failure.
 */
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Hosting;
using Debug = Glyphar.Engine.Debug;
using Glyphar.Game.Words;
using static Glyphar.Game.Tests.Words.CatalogueJson;

namespace Glyphar.Game.Tests.Words;

public sealed class LocalWordVoicesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Add throws for a word already present, so the dictionary is cleared before a second session
    /// delivers the same word.
    /// </summary>
    private readonly Dictionary<string, AudioClip> delivered = [];
    private readonly WordData catalogue = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each call makes a new instance over the same data folder, so a second one behaves like a
    /// later session that finds the files of the first. The catalogue is empty unless a test loads
    /// it.
    /// </summary>
    private LocalWordVoices Voices(string executable, TimeSpan? timeout = null) =>
        new(catalogue, host.DataDirectory, host.World.MainThread, (word, clip) => delivered.Add(word, clip), executable, timeout);

    /// <summary>Runs frames until every word asked for has been answered, the clock keeping pace with the synthesiser.</summary>
    private void RunUntilAnswered(LocalWordVoices voices) =>
        Assert.True(host.RunUntil(() => !voices.IsCoroutineRunning, timeoutSeconds: 60), "the voices were not all answered within a minute");

    /// <summary>
    /// Looks for the program's file in each folder of PATH without running it.
    /// </summary>
    private static bool EspeakInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, LocalWordVoices.DefaultExecutable)));

    /// <summary>
    /// The cache folder may not exist yet, and listing a missing folder would throw; no folder
    /// counts as no files.
    /// </summary>
    private string[] FilesInCache(LocalWordVoices voices) =>
        Directory.Exists(voices.CacheFolder) ? Directory.GetFiles(voices.CacheFolder) : [];

    [SkippableFact]
    public void EspeakVoicesAWordWithAccentsOnceAndTheFileServesTheNextSession()
    {
        Skip.IfNot(EspeakInstalled(), "espeak-ng is not installed (./test.sh installs it)");
        var voices = Voices(LocalWordVoices.DefaultExecutable);

        voices.LoadWordSound("élève");
        // The request is counted as soon as it is made, before any frame has run.
        Assert.Equal(1, voices.RequestsInFlight);
        RunUntilAnswered(voices);

        var clip = delivered["élève"];
        Assert.True(clip.IsLoaded, clip.ToString());
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.3, 3.0);
        // Samples are 16 bits wide, with a peak of at most 32768, so 3000 is a little under a
        // tenth of full scale. A file of the right length but without sound fails here.
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > 3000, "the voice is silent");
        Assert.Equal([voices.CacheFileOf("élève")], FilesInCache(voices));

        // Another session, with no synthesiser at all: the kept file is enough.
        delivered.Clear();
        using var log = Debug.StartCapture();
        var nextSession = Voices("/nonexistent/espeak-ng");
        nextSession.LoadWordSound("élève");
        RunUntilAnswered(nextSession);

        // Trying to start the missing program would have logged an error, so an empty log shows
        // that the kept file was used.
        Assert.Empty(log.Lines);
        Assert.Equal(clip.Samples, delivered["élève"].Samples);
    }

    /// <summary>
    /// Each of these would be read as an option if it stood on the command line; "--help", for one,
    /// would produce no speech.
    /// </summary>
    [SkippableTheory]
    [InlineData("-ment")]
    [InlineData("--help")]
    [InlineData("-v en")]
    public void EspeakSpeaksATextStartingWithADashInsteadOfTakingItAsAnOption(string word)
    {
        Skip.IfNot(EspeakInstalled(), "espeak-ng is not installed (./test.sh installs it)");
        using var log = Debug.StartCapture();
        var voices = Voices(LocalWordVoices.DefaultExecutable);

        voices.LoadWordSound(word);
        RunUntilAnswered(voices);

        Assert.Empty(log.Lines);
        Assert.True(delivered[word].IsLoaded);
        Assert.InRange(delivered[word].Length, 0.2, 5.0);
    }

    [Fact]
    public void TheCataloguePhraseIsSpokenThroughStandardInputAndSynthesisedOnce()
    {
        // The entry for "chat" has a phrase, which is spoken in place of the word. The one for
        // "vert" has an empty phrase, so the word itself is spoken.
        Assert.True(catalogue.LoadCatalogue(Of(Entry("w1", "chat", phrase: "le chat, un animal"), Entry("w2", "vert"))));
        using var synthesiser = FakeSynthesiser.Working();
        var voices = Voices(synthesiser.Executable);

        voices.LoadWordListSound(["chat", "vert"]);
        Assert.Equal(2, voices.RequestsInFlight);
        RunUntilAnswered(voices);
        // Asking again must not start the program: the count of runs below stays at two, one for
        // each text.
        voices.LoadWordSound("chat");
        RunUntilAnswered(voices);

        Assert.Equal(2, synthesiser.Runs);
        Assert.True(delivered["chat"].IsLoaded);
        // The fake program copies a tone of 0.3 s, so this length shows that its file was the one
        // loaded.
        Assert.Equal(0.3, delivered["vert"].Length, 2);
        Assert.True(File.Exists(voices.CacheFileOf("le chat, un animal")));
        Assert.True(File.Exists(voices.CacheFileOf("vert")));
        Assert.Equal(2, FilesInCache(voices).Length);
        // The script overwrites its arguments on each run, so only the last run can be read here.
        // Either word may have come last, hence the check for both.
        Assert.DoesNotContain(synthesiser.Arguments, a => a.Contains("vert", StringComparison.Ordinal) || a.Contains("chat", StringComparison.Ordinal));
        Assert.Contains("--stdin", synthesiser.Arguments);
        Assert.Equal(["-v", "fr"], synthesiser.Arguments[..2]);
    }

    [Fact]
    public void TheTextReachesTheSynthesiserUnchanged()
    {
        using var synthesiser = FakeSynthesiser.Working();
        var voices = Voices(synthesiser.Executable);

        // The text has a leading dash, an accent, a semicolon and a star, so option parsing, a
        // wrong encoding or a shell on the way would alter it.
        voices.LoadWordSound("-là-bas ; rm *");
        RunUntilAnswered(voices);

        Assert.Equal("-là-bas ; rm *", synthesiser.TextRead);
        Assert.True(delivered["-là-bas ; rm *"].IsLoaded);
    }

    [Fact]
    public void ADamagedVoiceFileIsMadeAgain()
    {
        using var synthesiser = FakeSynthesiser.Working();
        var voices = Voices(synthesiser.Executable);
        Directory.CreateDirectory(voices.CacheFolder);
        // The broken file lies exactly where the voice would be looked up, so it is found first
        // and has to be rejected by its content.
        File.WriteAllText(voices.CacheFileOf("école"), "half a file");

        voices.LoadWordSound("école");
        RunUntilAnswered(voices);

        Assert.Equal(1, synthesiser.Runs);
        Assert.True(delivered["école"].IsLoaded);
        // Read back from disk, because a good clip in memory would not prove that the broken file
        // was replaced.
        Assert.True(AudioClip.FromBytes("école", File.ReadAllBytes(voices.CacheFileOf("école"))).IsLoaded);
    }

    /// <summary>
    /// Each reason is a part of the logged line. The words after the colon are what the fake script
    /// wrote to its error output, which is reported even when the exit code is 0, as in "writing
    /// nothing".
    /// </summary>
    public static TheoryData<string, string> Failures() => new()
    {
        { "missing", "\"/nonexistent/espeak-ng\" could not be started" },
        { "writing nothing", "wrote no sound: espeak-ng: invalid option -- 'o'" },
        { "failing", "failed with exit code 1: voice fr not found" },
        { "hanging", "did not finish within 0.5 s" },
        { "writing garbage", "wrote a sound that cannot be played" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void WithoutAWorkingSynthesiserTheWordHasNoVoiceAndOneLineSaysWhy(string kind, string reason)
    {
        // The "missing" case has no script and gives null, which a using declaration accepts; a
        // path that does not exist is used in its place.
        using var synthesiser = kind switch
        {
            "writing nothing" => FakeSynthesiser.WritingNothing(),
            "failing" => FakeSynthesiser.Failing(),
            "hanging" => FakeSynthesiser.Hanging(),
            "writing garbage" => FakeSynthesiser.WritingGarbage(),
            _ => null,
        };
        using var log = Debug.StartCapture();
        // Only the hanging synthesiser is to meet the time limit: a busy machine may take over half a
        // second to start the others, which must fail for their own reason.
        var limit = TimeSpan.FromSeconds(kind == "hanging" ? 0.5 : 30);
        var voices = Voices(synthesiser?.Executable ?? "/nonexistent/espeak-ng", limit);

        voices.LoadWordSound("élève");
        // Even a program that cannot be started leaves the request open until frames run, so
        // callers meet success and failure in the same way.
        Assert.True(voices.IsCoroutineRunning);
        RunUntilAnswered(voices);

        Assert.Empty(delivered);
        Assert.Equal(0, voices.RequestsInFlight);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogSeverity.Error, line.Severity);
        Assert.StartsWith("No voice for the word \"élève\": ", line.Text);
        Assert.Contains(reason, line.Text);
        // Nothing half-made is left behind to be taken for a voice later.
        Assert.Empty(FilesInCache(voices));
    }

    [Fact]
    public void AWordWithNothingToSayIsAnsweredAtOnceWithoutASynthesiser()
    {
        using var synthesiser = FakeSynthesiser.Working();
        using var log = Debug.StartCapture();
        var voices = Voices(synthesiser.Executable);

        // Two spaces are not an empty string, but they hold nothing to speak. The word is refused
        // before any program starts, and the log still says why.
        voices.LoadWordSound("  ");
        RunUntilAnswered(voices);

        Assert.Empty(delivered);
        Assert.Equal(0, synthesiser.Runs);
        Assert.Equal(["No voice for the word \"  \": there is no text to say."], log.Texts);
    }
}
