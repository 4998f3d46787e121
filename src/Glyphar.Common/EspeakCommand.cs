namespace Glyphar.Common;

/// <summary>
/// The one espeak-ng command line, for the game's own voices and the services' alike: a voice, the text
/// on standard input, the sound into a WAV file. The text never goes on the command line, so a word
/// beginning with "-" is spoken instead of being read as an option, and no text can change what the
/// command does.
/// </summary>
public static class EspeakCommand
{
    /// <summary>The synthesiser when none is configured: looked up on the search path.</summary>
    public const string DefaultProgram = "espeak-ng";

    /// <summary>The French voice, the only one the words are said in.</summary>
    public const string FrenchVoice = "fr";

    /// <summary>Says <paramref name="text"/> into <paramref name="wavFile"/>; null when the file was written, otherwise why it was not.</summary>
    public static async Task<string?> SayAsync(
        string program, string voice, string text, string wavFile, TimeSpan timeLimit, CancellationToken cancel = default)
    {
        var result = await ProcessRunner.RunAsync(program, Arguments(voice, wavFile), text, timeLimit, cancel).ConfigureAwait(false);
        if (!result.Succeeded)
        {
            return result.Problem;
        }
        // espeak-ng reports a bad option on standard error but still exits with 0: the file tells.
        if (!File.Exists(wavFile) || new FileInfo(wavFile).Length == 0)
        {
            var message = result.FirstErrorLine;
            return $"\"{program}\" wrote no sound{(message.Length > 0 ? ": " + message : "")}";
        }
        return null;
    }

    /// <summary>
    /// -b 1: the input is UTF-8 whatever the machine's locale, so accents reach the voice intact.
    /// -w: espeak-ng's "--stdout" writes wrong sizes into the WAV header, a file gets them right.
    /// </summary>
    private static IReadOnlyList<string> Arguments(string voice, string wavFile) => ["-v", voice, "-b", "1", "-w", wavFile, "--stdin"];
}
