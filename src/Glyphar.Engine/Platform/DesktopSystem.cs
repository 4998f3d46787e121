namespace Glyphar.Engine.Platform;

/// <summary>
/// The system the game runs on, for the few things each does its own way: where a user's data goes,
/// how a link reaches the browser, how secrets are kept. Linux is the default for any system that is
/// not Windows. A test asks for the other system's ways by naming it.
/// </summary>
public sealed class DesktopSystem
{
    public static readonly DesktopSystem Linux = new(isWindows: false);
    public static readonly DesktopSystem Windows = new(isWindows: true);

    private DesktopSystem(bool isWindows) => IsWindows = isWindows;

    public static DesktopSystem Current { get; } = OperatingSystem.IsWindows() ? Windows : Linux;

    public bool IsWindows { get; }

    /// <summary>
    /// The program a web or mail link is handed to, as its only argument: the desktop's own opener
    /// (xdg-open) on Linux; Explorer on Windows, which passes it to the user's default browser or mail program.
    /// </summary>
    public string LinkOpener => IsWindows ? "explorer.exe" : "xdg-open";
}
