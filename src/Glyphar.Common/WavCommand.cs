namespace Glyphar.Common;

/// <summary>
/// Runs a command that says the text on its standard input into a WAV file: espeak-ng, or the better
/// voice a school's server has. Many such programs report a bad option on standard error but still
/// exit with 0, so the file tells whether it worked.
/// </summary>
public static class WavCommand
{
    /// <summary>Null when <paramref name="wavFile"/> was written, otherwise why it was not.</summary>
    public static async Task<string?> RunAsync(
        string program, IReadOnlyList<string> arguments, string text, string wavFile, TimeSpan timeLimit, CancellationToken cancel = default)
    {
        var result = await ProcessRunner.RunAsync(program, arguments, text, timeLimit, cancel).ConfigureAwait(false);
        if (!result.Succeeded)
        {
            return result.Problem;
        }
        if (!File.Exists(wavFile) || new FileInfo(wavFile).Length == 0)
        {
            var message = result.FirstErrorLine;
            return $"\"{program}\" wrote no sound{(message.Length > 0 ? ": " + message : "")}";
        }
        return null;
    }
}
