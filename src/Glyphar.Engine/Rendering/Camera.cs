using System.Numerics;

namespace Glyphar.Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the world from its object's position. World y points up; screen
/// y points down from the top-left corner of the window, in pixels.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The camera's half-height must be above 0.");
            }
            orthographicSize = value;
        }
    }

    public Color Background { get; set; } = new(30, 40, 60);

    public Vector2 ScreenSize => World.Screen.Size;

    /// <summary>Half the visible width and height, in world units.</summary>
    public Vector2 Extents => new(orthographicSize * ScreenSize.X / ScreenSize.Y, orthographicSize);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * orthographicSize / ScreenSize.Y;

    public Vector2 WorldToScreen(Vector2 worldPoint)
    {
        var relative = (worldPoint - Transform.Position) / UnitsPerPixel;
        return new Vector2(ScreenSize.X / 2f + relative.X, ScreenSize.Y / 2f - relative.Y);
    }

    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        var relative = new Vector2(screenPoint.X - ScreenSize.X / 2f, ScreenSize.Y / 2f - screenPoint.Y);
        return Transform.Position + relative * UnitsPerPixel;
    }

    /// <summary>Whether any part of the world rectangle is inside the view.</summary>
    public bool IsVisible(Vector2 min, Vector2 max)
    {
        var centre = Transform.Position;
        var e = Extents;
        return max.X >= centre.X - e.X && min.X <= centre.X + e.X && max.Y >= centre.Y - e.Y && min.Y <= centre.Y + e.Y;
    }

    public bool IsVisible(SpriteRenderer sprite)
    {
        var (min, max) = sprite.WorldBounds;
        return IsVisible(min, max);
    }

    protected override void OnEnable() => World.MainCamera ??= this;

    protected override void OnDisable()
    {
        if (World.MainCamera == this)
        {
            // Another camera still on takes over, so the play field does not go blank: the one made first.
            Camera? next = null;
            foreach (var other in World.LiveComponents<Camera>())
            {
                if (other != this && (next == null || other.SceneObject.WorldSlot < next.SceneObject.WorldSlot))
                {
                    next = other;
                }
            }
            World.MainCamera = next;
        }
    }
}
