using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Fits the play scene's main camera so the whole play area is always visible, whatever the screen's
/// shape: in landscape the landscape picture of the area (<see cref="desktopRink"/>), in portrait the
/// portrait one (<see cref="mobileRink"/>). The fit is done at start and again on the first frame after
/// the screen changes size, so turning a tablet switches pictures on the next frame.
/// </summary>
public sealed class CameraSize : Component
{
    /// <summary>The landscape picture of the play area; its sprite's world bounds are the area.</summary>
    public SpriteRenderer? desktopRink;

    /// <summary>The portrait picture of the play area.</summary>
    public SpriteRenderer? mobileRink;

    /// <summary>The camera fitter of <paramref name="world"/>'s game, while its play scene has one.</summary>
    public static CameraSize? In(World world) => world.Services.Find<CameraSize>();

    /// <summary>The screen size of the last fit, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Half the visible width and height of the play scene, in world units (zero without a camera).</summary>
    public Vector2 Extents()
    {
        var camera = World.MainCamera;
        if (camera == null)
        {
            return Vector2.Zero;
        }
        var screen = World.Screen;
        return new Vector2(camera.OrthographicSize * screen.Width / screen.Height, camera.OrthographicSize);
    }

    /// <summary>Bottom-left corner of the visible play scene, in world units.</summary>
    public Vector2 BoundsMin() => CameraPosition() - Extents();

    /// <summary>Top-right corner of the visible play scene, in world units.</summary>
    public Vector2 BoundsMax() => CameraPosition() + Extents();

    protected override void Awake()
    {
        if (!World.Services.TryAdd(this))
        {
            Enabled = false;
            World.Destroy(this);
        }
    }

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (World.Screen.Size != ScreenSize)
        {
            Fit();
        }
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    private void Fit()
    {
        var screen = World.Screen;
        ScreenSize = screen.Size;
        var picture = screen.Width > screen.Height ? desktopRink : mobileRink;
        var camera = World.MainCamera;
        if (picture == null || camera == null)
        {
            Debug.LogWarning($"CameraSize on {Name} cannot fit the camera: {(camera == null ? "no main camera" : "no play area picture")}.");
            return;
        }
        var (min, max) = picture.WorldBounds;
        var half = (max - min) / 2f;
        if (!(half.X > 0f) || !(half.Y > 0f))
        {
            Debug.LogWarning($"CameraSize on {Name}: the play area picture {picture.Name} has no size.");
            return;
        }
        var areaRatio = half.X / half.Y;
        var screenRatio = (float)screen.Width / screen.Height;
        // Too narrow a screen for the area: grow the height until the full width fits.
        camera.OrthographicSize = screenRatio >= areaRatio ? half.Y : half.Y * areaRatio / screenRatio;
    }

    private Vector2 CameraPosition() => World.MainCamera?.Transform.Position ?? Vector2.Zero;
}
