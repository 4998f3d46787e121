using Glyphar.Common;

namespace Glyphar.Services.Voices;

/// <summary>
/// The command that says a text into a WAV file: espeak-ng in French unless a school configures a
/// better voice. The text goes on the program's standard input, never on its command line, and the
/// command is run as a program and its arguments, never through a shell.
/// </summary>
public sealed class VoiceMaker
{
    /// <summary>What stands, in an argument, for the WAV file the command must write.</summary>
    public const string WavPlaceholder = "{wav}";

    private VoiceMaker(string program, IReadOnlyList<string> arguments, string key)
    {
        Program = program;
        Arguments = arguments;
        Key = key;
    }

    /// <summary>The program run: a name looked up on the path, or a path.</summary>
    public string Program { get; }

    /// <summary>Its arguments, with <see cref="WavPlaceholder"/> where the WAV file goes.</summary>
    public IReadOnlyList<string> Arguments { get; }

    /// <summary>
    /// What sets this maker's voices apart in their file names: empty for espeak-ng at its own speed,
    /// whose voices keep the names they have always had, so a folder made before keeps serving.
    /// </summary>
    public string Key { get; }

    /// <summary>The maker the options describe; an <see cref="ArgumentException"/> saying what is wrong with them.</summary>
    public static VoiceMaker From(VoiceOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.Command))
        {
            if (options.EspeakSpeed is < EspeakCommand.SlowestSpeed or > EspeakCommand.FastestSpeed)
            {
                throw new ArgumentException(
                    $"The voices' speed must be {EspeakCommand.SlowestSpeed} to {EspeakCommand.FastestSpeed} words a minute, not {options.EspeakSpeed}.");
            }
            var arguments = EspeakCommand.Arguments(EspeakCommand.FrenchVoice, WavPlaceholder, options.EspeakSpeed);
            var key = options.EspeakSpeed == EspeakCommand.DefaultSpeed ? "" : "espeak-ng\0" + string.Join('\0', arguments);
            return new VoiceMaker(options.EspeakExecutable, arguments, key);
        }
        var words = VoiceCommandLine.Split(options.Command);
        if (words.Count < 2 || !words.Skip(1).Any(word => word.Contains(WavPlaceholder, StringComparison.Ordinal)))
        {
            throw new ArgumentException(
                $"The voice command must be a program and arguments, one of them naming the WAV file to write as {WavPlaceholder}: {options.Command}");
        }
        return new VoiceMaker(words[0], [.. words.Skip(1)], string.Join('\0', words));
    }

    /// <summary>Says <paramref name="text"/> into <paramref name="wavFile"/>; null when it was written, otherwise why not.</summary>
    public Task<string?> SayAsync(string text, string wavFile, TimeSpan timeLimit)
    {
        var arguments = Arguments.Select(argument => argument.Replace(WavPlaceholder, wavFile, StringComparison.Ordinal)).ToList();
        return WavCommand.RunAsync(Program, arguments, text, wavFile, timeLimit);
    }
}
