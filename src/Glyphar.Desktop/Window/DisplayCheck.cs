using System.Runtime.InteropServices;

namespace Glyphar.Desktop.Window;

/// <summary>
/// Asks the X server whether it will take a window before Raylib tries: Raylib's InitWindow crashes the
/// whole process without a usable display, so the game would die without a word. Only Linux draws
/// through X; on Windows the desktop is always there for a signed-in user, and nothing is asked.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when the display answers.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            return "the DISPLAY environment variable is not set (start it from a desktop session, or under xvfb-run).";
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library libX11.so.6 is missing (install the Debian package libx11-6).";
        }
        if (display == IntPtr.Zero)
        {
            return $"the X display \"{name}\" does not answer (is the X server running, and may this user connect to it?).";
        }
        _ = XCloseDisplay(display);
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
