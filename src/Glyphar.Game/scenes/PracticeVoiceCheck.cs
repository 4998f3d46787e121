using Glyphar.Common;
using Glyphar.Engine;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Looks, before the first word, for what would keep the words from being heard: no synthesiser to
/// voice them, a data folder where their voices cannot be kept, no sound output to play them on. Each
/// problem found is told in the words of <see cref="PracticeTexts"/>, for the parent to mend.
/// </summary>
internal static class PracticeVoiceCheck
{
    public static List<string> Problems(World world, string dataDirectory, string executable, bool soundDeviceMissing)
    {
        var problems = new List<string>();
        if (!SynthesiserFound(executable))
        {
            problems.Add(PracticeTexts.NoSynthesiser().GetText(world));
        }
        var voices = Path.Combine(dataDirectory, "voices");
        if (!CanWriteIn(voices))
        {
            // Replaced rather than formatted: a brace in a content text cannot break the screen.
            problems.Add(PracticeTexts.VoicesNotSaved().GetText(world).Replace("{0}", voices, StringComparison.Ordinal));
        }
        if (soundDeviceMissing)
        {
            problems.Add(PracticeTexts.NoSoundDevice().GetText(world));
        }
        return problems;
    }

    /// <summary>Whether <paramref name="executable"/> is a file, or a name found in a folder of the search path.</summary>
    internal static bool SynthesiserFound(string executable) => ProcessRunner.FindOnPath(executable) != null;

    // Tried for real: the folder's rights, a full disk or a file in its place all show the same way.
    private static bool CanWriteIn(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $"write-check-{Guid.NewGuid():N}.tmp");
            File.WriteAllBytes(probe, [0]);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
