/*
 * Checks how a camera maps between world units and screen pixels, which sprites it counts as
 * visible, and which camera the world treats as main. Each test builds its own headless host and
 * adds cameras to its world, so no state carries over.
 */
using System.Numerics;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Size 5 is half the view's height, so 10 units span 720 px, or 72 px per unit. World y points
    /// up and screen y down: (-2.5, -2.5) lands 180 px left of and 180 px below the centre (640,
    /// 360).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(5f, 0f, 640f + 360f, 360f)]
    [InlineData(0f, 5f, 640f, 0f)]
    [InlineData(-2.5f, -2.5f, 640f - 180f, 540f)]
    public void WorldAndScreenPointsConvertBothWays(float wx, float wy, float sx, float sy)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var camera = host.World.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);

        var screen = camera.WorldToScreen(new Vector2(wx, wy));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        var back = camera.ScreenToWorld(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Same(camera, host.World.MainCamera);
    }

    /// <summary>
    /// A 1 by 1 sprite reaches 0.5 past its centre, so it shows until its centre is 8.89 + 0.5 =
    /// 9.39 units out sideways, or 5.5 vertically.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.3f, 0f, true)]
    [InlineData(9.5f, 0f, false)]
    [InlineData(0f, 5.4f, true)]
    [InlineData(0f, -5.6f, false)]
    public void OnScreenTestUsesTheSpritesBounds(float x, float y, bool visible)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var camera = host.World.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var monster = host.World.CreateObject("monster");
        monster.Transform.Position = new Vector2(x, y);
        var sprite = monster.AddComponent<SpriteRenderer>(s => s.Size = new Vector2(1f, 1f));

        // The view is 17.78 by 10 units around the origin.
        Assert.Equal(visible, camera.IsVisible(sprite));
    }

    [Fact]
    public void WhenTheMainCameraGoesOffAnotherCameraStillOnTakesOver()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("first").AddComponent<Camera>();
        var second = host.World.CreateObject("second").AddComponent<Camera>();
        Assert.Same(first, host.World.MainCamera);

        first.Enabled = false;
        Assert.Same(second, host.World.MainCamera);

        second.Enabled = false;
        Assert.Null(host.World.MainCamera);
    }
}
