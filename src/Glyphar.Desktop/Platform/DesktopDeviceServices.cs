using System.Runtime.InteropServices;
using Glyphar.Engine.Device;
using Raylib_cs;

namespace Glyphar.Desktop.Platform;

/// <summary>
/// The operating system as the game sees it on a desktop: the window's clipboard and cursor through
/// Raylib, links handed to the system's opener, and quitting, which closes the window at the end of the frame.
/// </summary>
internal sealed unsafe class DesktopDeviceServices(string deviceId, Action requestQuit, Func<bool> closeRequested) : IDeviceServices
{
    private readonly UrlOpener opener = new();
    private CursorKind cursor;
    private bool quit;

    public string DeviceId { get; } = deviceId;

    public bool QuitRequested => quit || closeRequested();

    public string ClipboardText
    {
        get
        {
            var text = Raylib.GetClipboardText();
            return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        set => Raylib.SetClipboardText(value ?? "");
    }

    public CursorKind Cursor
    {
        get => cursor;
        set
        {
            if (cursor == value)
            {
                return;
            }
            cursor = value;
            Raylib.SetMouseCursor(value switch
            {
                CursorKind.Hand => MouseCursor.PointingHand,
                CursorKind.Text => MouseCursor.IBeam,
                _ => MouseCursor.Default,
            });
        }
    }

    public DateTime LocalNow => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public bool OpenUrl(string url) => opener.Open(url);

    public void Quit()
    {
        quit = true;
        requestQuit();
    }
}
