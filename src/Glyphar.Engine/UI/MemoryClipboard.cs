namespace Glyphar.Engine.UI;

/// <summary>A clipboard that lives in memory: what the headless host gives text fields.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? "";
}
