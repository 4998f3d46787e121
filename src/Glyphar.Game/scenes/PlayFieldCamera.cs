using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Zooms the camera so that a square play field of <see cref="FieldSide"/> units always fits the
/// window, landscape or portrait: the turret and the monsters keep their size relative to the short side.
/// </summary>
internal sealed class PlayFieldCamera : Component
{
    public float FieldSide { get; set; } = 10f;

    private Camera? camera;

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (camera == null)
        {
            return;
        }
        var screen = World.Screen;
        var halfHeight = FieldSide / 2f;
        if (screen.Width < screen.Height)
        {
            halfHeight *= (float)screen.Height / screen.Width;
        }
        camera.OrthographicSize = halfHeight;
    }
}
