using System.Numerics;

namespace Glyphar.Engine;

/// <summary>The size of the screen (window) in pixels, kept up to date by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public Vector2 Size => new(Width, Height);

    public bool IsLandscape => Width > Height;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen cannot be {width}x{height}.");
        }
        Width = width;
        Height = height;
    }
}
