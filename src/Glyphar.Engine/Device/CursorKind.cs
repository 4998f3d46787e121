namespace Glyphar.Engine.Device;

/// <summary>The mouse cursor images the game asks for.</summary>
public enum CursorKind
{
    Default,

    /// <summary>Over something clickable (links, buttons that open pages).</summary>
    Hand,

    /// <summary>Over a text field.</summary>
    Text,
}
