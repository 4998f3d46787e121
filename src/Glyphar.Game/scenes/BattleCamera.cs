/*
 * Takes the half-height and position that BattleFraming works out from the current screen and
 * writes them to the camera, first on Awake and again in each LateUpdate. With no Camera on the
 * object, nothing moves.
 */
using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Scenes;

/// <summary>Keeps the battle framed as the window changes shape (see <see cref="BattleFraming"/>).</summary>
internal sealed class BattleCamera : Component
{
    private Camera? camera;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        Frame();
    }

    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        if (camera == null)
        {
            return;
        }
        var (halfHeight, position) = BattleFraming.Camera(World.Screen);
        camera.OrthographicSize = halfHeight;
        Transform.Position = position;
    }
}
