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

    /// <summary>espeak-ng's own speed, in words a minute: what it speaks at when given none.</summary>
    public const int DefaultSpeed = 175;

    /// <summary>The slowest and fastest speeds espeak-ng takes.</summary>
    public const int SlowestSpeed = 80, FastestSpeed = 450;

    /// <summary>Says <paramref name="text"/> into <paramref name="wavFile"/>; null when the file was written, otherwise why it was not.</summary>
    public static Task<string?> SayAsync(
        string program, string voice, string text, string wavFile, TimeSpan timeLimit, CancellationToken cancel = default) =>
        WavCommand.RunAsync(program, Arguments(voice, wavFile), text, wavFile, timeLimit, cancel);

    /// <summary>
    /// The arguments that say the standard input in <paramref name="voice"/> into <paramref name="wavFile"/>.
    /// -b 1: the input is UTF-8 whatever the machine's locale, so accents reach the voice intact.
    /// -w: espeak-ng's "--stdout" writes wrong sizes into the WAV header, a file gets them right.
    /// </summary>
    /// <param name="speed">Words a minute; espeak-ng's own default leaves the option out.</param>
    public static IReadOnlyList<string> Arguments(string voice, string wavFile, int speed = DefaultSpeed) =>
        speed == DefaultSpeed
            ? ["-v", voice, "-b", "1", "-w", wavFile, "--stdin"]
            : ["-v", voice, "-s", speed.ToString(System.Globalization.CultureInfo.InvariantCulture), "-b", "1", "-w", wavFile, "--stdin"];
}
