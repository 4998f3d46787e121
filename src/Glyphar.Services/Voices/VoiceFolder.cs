namespace Glyphar.Services.Voices;

/// <summary>
/// The folder of the voice files, kept under its size limit: when the voices grow past it, those used
/// longest ago are removed until a tenth of the limit is free again. A voice's last use is its file's
/// access time, set whenever it is asked for. Several instances may share the folder: each looks at
/// the whole folder again after every tenth of the limit it has added, so together they overshoot the
/// limit by a tenth of it per instance at most.
/// </summary>
public sealed class VoiceFolder
{
    /// <summary>How a file being made is named: removed, at start and later, once older than any voice takes to make.</summary>
    public const string TemporaryExtension = ".tmp";

    private readonly long limit;
    private readonly Func<string, bool> isVoice;
    private readonly TimeProvider clock;
    private readonly TimeSpan longestMaking;
    private readonly object gate = new();
    private long knownBytes;
    private long addedSinceLook;

    private VoiceFolder(string path, long limit, TimeSpan longestMaking, TimeProvider clock, Func<string, bool> isVoice)
    {
        Path = path;
        this.clock = clock;
        this.longestMaking = longestMaking;
        this.limit = limit;
        this.isVoice = isVoice;
    }

    public string Path { get; }

    /// <summary>
    /// The folder at <paramref name="path"/>, measured and cleared of the half-made files that a stopped
    /// instance left behind: those older than <paramref name="longestMaking"/>, so that another
    /// instance's voice being made now is left alone. They are looked for again each time the folder is measured.
    /// </summary>
    /// <param name="isVoice">Whether a file name is a voice's (anything else in the folder is not counted nor removed).</param>
    public static VoiceFolder Open(string path, long limit, TimeSpan longestMaking, TimeProvider clock, Func<string, bool> isVoice)
    {
        var folder = new VoiceFolder(path, limit, longestMaking, clock, isVoice);
        if (Directory.Exists(path))
        {
            folder.Look();
        }
        return folder;
    }

    /// <summary>The bytes of the voices, as last measured and added since.</summary>
    public long Bytes
    {
        get
        {
            lock (gate)
            {
                return knownBytes + addedSinceLook;
            }
        }
    }

    /// <summary>Marks the voice file at <paramref name="file"/> as used now, so it is among the last removed.</summary>
    public void Touch(string file)
    {
        try
        {
            File.SetLastAccessTimeUtc(file, clock.GetUtcNow().UtcDateTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed meanwhile, or on a folder that cannot be written: it is served, or made again, all the same.
        }
    }

    /// <summary>Counts a voice just added; removes the voices used longest ago when the folder is past its limit.</summary>
    public void Added(long bytes)
    {
        lock (gate)
        {
            addedSinceLook += bytes;
            if (knownBytes + addedSinceLook <= limit && addedSinceLook <= limit / 10)
            {
                return;
            }
            try
            {
                Look();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The voice just added stands; the folder is measured again with the next one.
            }
        }
    }

    // Measures the whole folder (other instances add to it too), makes room when it is past the limit,
    // and removes what a stopped instance left half-made since the folder was last looked at.
    private void Look()
    {
        var before = clock.GetUtcNow().UtcDateTime - longestMaking;
        foreach (var file in new DirectoryInfo(Path).EnumerateFiles("*" + TemporaryExtension))
        {
            if (file.LastWriteTimeUtc < before)
            {
                TryDelete(file);
            }
        }
        var voices = new DirectoryInfo(Path).EnumerateFiles().Where(file => isVoice(file.Name)).ToList();
        var bytes = voices.Sum(file => file.Length);
        if (bytes > limit)
        {
            var target = limit - limit / 10;
            foreach (var file in voices.OrderBy(file => file.LastAccessTimeUtc))
            {
                if (bytes <= target)
                {
                    break;
                }
                // Read before the file goes: a removed file has no length to ask for.
                var length = file.Length;
                if (TryDelete(file))
                {
                    bytes -= length;
                }
            }
        }
        knownBytes = bytes;
        addedSinceLook = 0;
    }

    private static bool TryDelete(FileInfo file)
    {
        try
        {
            file.Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
