using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>Something drawn in an element's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
public abstract class Graphic : UiBehaviour
{
    private Selectable? tintSource;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer (and so hides what lies beneath from it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control whose state colours tint this graphic, when it is not on the control's own object.</summary>
    internal Selectable? TintSource
    {
        get => tintSource is { Destroyed: false } ? tintSource : null;
        set => tintSource = value;
    }
}
