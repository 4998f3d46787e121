using Glyphar.Engine.Device;
using Glyphar.Engine.UI;

namespace Glyphar.Desktop.Platform;

/// <summary>Text fields paste from the window system's clipboard.</summary>
internal sealed class DeviceClipboard(IDeviceServices device) : IClipboard
{
    public string GetText() => device.ClipboardText;

    public void SetText(string text) => device.ClipboardText = text;
}
