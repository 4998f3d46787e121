using System.Globalization;
using System.Text;

namespace Glyphar.Desktop;

/// <summary>
/// Measuring channel: when GLYPHAR_FIRST_FRAME_REPORT names a file, the moment the first frame is on
/// screen is written there (Unix time in milliseconds), so that a start-up benchmark can time the
/// whole launch from outside, script and runtime included.
/// </summary>
internal sealed class FirstFrameReport(string path)
{
    public const string EnvironmentVariable = "GLYPHAR_FIRST_FRAME_REPORT";

    private bool written;

    public static FirstFrameReport? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } path ? new FirstFrameReport(path) : null;

    /// <summary>Called after every presented frame; writes on the first only.</summary>
    public void FramePresented()
    {
        if (written)
        {
            return;
        }
        written = true;
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(path, now + "\n", new UTF8Encoding(false));
    }
}
