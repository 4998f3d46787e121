using Glyphar.Common;

namespace Glyphar.Services.Voices;

/// <summary>
/// The voices of the words as MPEG files, one per text and language, made once with espeak-ng and lame
/// and then served from the folder. A file is named by the voices' one rule (<see cref="VoiceFileName"/>),
/// never by the text itself, so no text can choose where anything is written or read.
/// </summary>
public sealed class VoiceStore(VoiceOptions options, string folder)
{
    public const string Language = EspeakCommand.FrenchVoice;

    private const string Extension = ".mp3";

    // Two voices at a time per instance: a list of thirty words would otherwise start sixty processes.
    private readonly SemaphoreSlim makers = new(2);

    /// <summary>Where the files are.</summary>
    public string Folder { get; } = folder;

    /// <summary>The name of the file that says <paramref name="text"/>.</summary>
    public static string FileNameOf(string text) => VoiceFileName.Of(Language, text, Extension);

    /// <summary>Whether <paramref name="name"/> is the shape of a voice file's name (and so nothing else).</summary>
    public static bool IsFileName(string name) => VoiceFileName.IsOne(name, Extension);

    /// <summary>The full path of an existing voice file, or null when there is none by that name.</summary>
    public string? PathOf(string name)
    {
        if (!IsFileName(name))
        {
            return null;
        }
        var path = Path.Combine(Folder, name);
        return File.Exists(path) ? path : null;
    }

    /// <summary>
    /// The file name of the voice of <paramref name="text"/>, made now when it is not in the folder yet;
    /// or why it could not be made.
    /// </summary>
    public async Task<(string? FileName, string? Problem)> GetOrMakeAsync(string text, CancellationToken cancel)
    {
        var name = FileNameOf(text);
        var path = Path.Combine(Folder, name);
        if (File.Exists(path))
        {
            return (name, null);
        }
        await makers.WaitAsync(cancel);
        try
        {
            // Another request for the same text may have made it while this one waited.
            if (File.Exists(path))
            {
                return (name, null);
            }
            var problem = await MakeAsync(text, path);
            return problem == null ? (name, null) : (null, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"the voice folder {Folder} cannot be written to ({e.Message})");
        }
        finally
        {
            makers.Release();
        }
    }

    private async Task<string?> MakeAsync(string text, string path)
    {
        // Written under names of their own, then renamed: a half-written voice is never served, and two
        // instances making the same voice at once do not write into each other's files.
        Directory.CreateDirectory(Folder);
        var unique = Guid.NewGuid().ToString("N");
        var wav = Path.Combine(Folder, $"{unique}.wav.tmp");
        var mp3 = Path.Combine(Folder, $"{unique}.mp3.tmp");
        try
        {
            if (await EspeakCommand.SayAsync(options.EspeakExecutable, Language, text, wav, options.Timeout) is { } problem)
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
            File.Move(mp3, path, overwrite: true);
            return null;
        }
        finally
        {
            File.Delete(wav);
            File.Delete(mp3);
        }
    }
}
