using System.Collections.Concurrent;
using Glyphar.Common;

namespace Glyphar.Services.Voices;

/// <summary>
/// The voices of the words as MPEG files, one per text, language and voice maker, made once (by the
/// configured maker, then lame) and then served from the folder. A file is named by the voices' one
/// rule (<see cref="VoiceFileName"/>), never by the text itself, so no text can choose where anything
/// is written or read. New voices wait their client's turn in a <see cref="VoiceQueue"/>, and the
/// folder stays under its limit (<see cref="VoiceFolder"/>).
/// </summary>
public sealed class VoiceStore
{
    public const string Language = EspeakCommand.FrenchVoice;

    private const string Extension = ".mp3";

    private readonly VoiceOptions options;
    private readonly VoiceMaker maker;
    private readonly VoiceFolder folder;
    private readonly VoiceQueue queue;
    // A voice asked for again while it is being made waits for that one instead of being made twice.
    private readonly ConcurrentDictionary<string, Task<string?>> beingMade = new(StringComparer.Ordinal);

    // What a voice refused a place in the queue comes to, instead of a problem in making it.
    private const string Busy = "too many voices are waiting";

    /// <summary>The store of the voices in <paramref name="path"/>, cleared of what a stopped instance left half-made.</summary>
    public VoiceStore(VoiceOptions options, string path, TimeProvider clock)
    {
        this.options = options;
        maker = VoiceMaker.From(options);
        // Saying and encoding each have their time limit; a file older than both together is nobody's work any more.
        folder = VoiceFolder.Open(path, options.MaximumFolderBytes, 3 * options.Timeout, clock, IsFileName);
        queue = new VoiceQueue(options.SimultaneousVoices, options.WaitingVoicesPerClient, options.WaitingVoices);
    }

    /// <summary>Where the files are.</summary>
    public string Folder => folder.Path;

    /// <summary>The voices waiting their turn.</summary>
    public VoiceQueue Queue => queue;

    /// <summary>The bytes of the voices in the folder, as far as this instance knows.</summary>
    public long Bytes => folder.Bytes;

    /// <summary>The name of the file of this store's voice maker that says <paramref name="text"/>.</summary>
    public string FileNameOf(string text) => VoiceFileName.Of(Language, text, Extension, maker.Key);

    /// <summary>Whether <paramref name="name"/> is the shape of a voice file's name (and so nothing else).</summary>
    public static bool IsFileName(string name) => VoiceFileName.IsOne(name, Extension);

    /// <summary>The full path of an existing voice file, marked as used now; null when there is none by that name.</summary>
    public string? PathOf(string name)
    {
        if (!IsFileName(name))
        {
            return null;
        }
        var path = Path.Combine(Folder, name);
        if (!File.Exists(path))
        {
            return null;
        }
        folder.Touch(path);
        return path;
    }

    /// <summary>
    /// The file name of the voice of <paramref name="text"/> (in its one form, <see cref="VoiceText"/>), made
    /// now in <paramref name="client"/>'s turn when it is not in the folder yet; or why it could not be made.
    /// Null for both when the client already has as many voices waiting as it may.
    /// </summary>
    public async Task<(string? FileName, string? Problem)> GetOrMakeAsync(string text, string client)
    {
        var name = FileNameOf(text);
        if (PathOf(name) != null)
        {
            return (name, null);
        }
        var made = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var current = beingMade.GetOrAdd(name, made.Task);
        if (current != made.Task)
        {
            return Outcome(name, await current);
        }
        try
        {
            var problem = queue.TryRun(client, () => MakeAsync(VoiceText.Of(text), Path.Combine(Folder, name))) is { } turn
                ? await turn
                : Busy;
            made.SetResult(problem);
            return Outcome(name, problem);
        }
        finally
        {
            beingMade.TryRemove(new KeyValuePair<string, Task<string?>>(name, made.Task));
            // Those waiting for this voice are never left waiting, whatever went wrong.
            made.TrySetResult("the voice could not be made");
        }
    }

    private static (string?, string?) Outcome(string name, string? problem) => problem switch
    {
        null => (name, null),
        Busy => (null, null),
        _ => (null, problem),
    };

    private async Task<string?> MakeAsync(string text, string path)
    {
        // Another instance sharing the folder may have made it while this one waited its turn.
        if (File.Exists(path))
        {
            return null;
        }
        try
        {
            return await MakeNewAsync(text, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the voice folder {Folder} cannot be written to ({e.Message})";
        }
    }

    private async Task<string?> MakeNewAsync(string text, string path)
    {
        // Written under names of their own, then renamed: a half-written voice is never served, and two
        // instances making the same voice at once do not write into each other's files.
        Directory.CreateDirectory(Folder);
        var unique = Guid.NewGuid().ToString("N");
        var wav = Path.Combine(Folder, $"{unique}.wav{VoiceFolder.TemporaryExtension}");
        var mp3 = Path.Combine(Folder, $"{unique}.mp3{VoiceFolder.TemporaryExtension}");
        try
        {
            if (await maker.SayAsync(text, wav, options.Timeout) is { } problem)
            {
                return problem;
            }
            var encoding = await ProcessRunner.RunAsync(options.LameExecutable, ["--quiet", wav, mp3], null, options.Timeout);
            if (!encoding.Succeeded)
            {
                return encoding.Problem;
            }
            if (!File.Exists(mp3) || new FileInfo(mp3).Length == 0)
            {
                return $"\"{options.LameExecutable}\" wrote no sound";
            }
            var bytes = new FileInfo(mp3).Length;
            File.Move(mp3, path, overwrite: true);
            folder.Touch(path);
            folder.Added(bytes);
            return null;
        }
        finally
        {
            File.Delete(wav);
            File.Delete(mp3);
        }
    }
}
