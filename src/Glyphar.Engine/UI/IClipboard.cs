namespace Glyphar.Engine.UI;

/// <summary>
/// The system clipboard as text fields use it (Ctrl+V pastes). The desktop host implements it on the
/// window system's clipboard; headless runs use <see cref="MemoryClipboard"/>.
/// </summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
