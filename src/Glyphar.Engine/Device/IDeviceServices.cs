namespace Glyphar.Engine.Device;

/// <summary>
/// What the game asks of the operating system. All members are called on the main thread; none throws
/// for something the device refuses or lacks.
/// </summary>
public interface IDeviceServices
{
    /// <summary>This installation's identifier: a GUID made on first start and kept in the data folder.</summary>
    string DeviceId { get; }

    /// <summary>
    /// Opens a link in the user's browser or mail program. Only absolute http, https and mailto links
    /// are accepted (<see cref="UrlOpener.IsAllowed"/>); false when refused or when nothing could open it.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Asks the host to end the game after the current frame.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> was called (or the window's close button pressed).</summary>
    bool QuitRequested { get; }

    /// <summary>The system clipboard's text; empty when it holds none.</summary>
    string ClipboardText { get; set; }

    CursorKind Cursor { get; set; }

    /// <summary>The wall-clock time in the device's time zone.</summary>
    DateTime LocalNow { get; }

    DateTime UtcNow { get; }
}
