using System.Numerics;

namespace Glyphar.Engine.Rendering;

/// <summary>A filled bar above an actor (health, freeze): drawn after every sprite.</summary>
public sealed class BarRenderer : Renderable
{
    private float fill = 1f;

    public Vector2 Size { get; set; } = new(1f, 0.12f);

    public Vector2 Offset { get; set; }

    public Color Background { get; set; } = new(40, 30, 30, 200);

    /// <summary>How much of the bar is filled, 0 to 1.</summary>
    public float Fill
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }
}
