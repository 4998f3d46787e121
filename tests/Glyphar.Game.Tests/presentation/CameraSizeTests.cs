/*
 * Checks that the camera is sized so that the whole play area stays visible on any screen shape.
 * MakeLevel puts a camera, a landscape and a portrait area in a windowless host; the fitter does
 * its work when frames run, so each test runs at least one before reading the size. The last test
 * covers which fitter CameraSize.In returns for a world.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Tests.Presentation;

public sealed class CameraSizeTests
{
    // The landscape play area is 16 x 9 world units (half-extents 8 x 4.5), the portrait one 9 x 16.
    [Theory]
    [InlineData(1920, 1080, 4.5f)]
    [InlineData(2560, 1080, 4.5f)]
    [InlineData(1024, 768, 6f)]
    [InlineData(1080, 1920, 8f)]
    [InlineData(768, 1024, 8f)]
    [InlineData(1080, 2400, 10f)]
    public void The_camera_shows_the_whole_play_area_for_any_screen_shape(int width, int height, float halfHeight)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var (fitter, camera) = MakeLevel(host);
        host.RunFrames(1);

        // The half-height is the larger of the area's own and its half-width divided by the
        // screen's aspect ratio. For 1024 x 768 that is max(4.5, 8 / 1.333) = 6; for 1080 x 2400
        // it is max(8, 4.5 / 0.45) = 10.
        Assert.Equal(halfHeight, camera.OrthographicSize, 4);
        var rink = width > height ? fitter.desktopRink! : fitter.mobileRink!;
        var (min, max) = rink.WorldBounds;
        Assert.True(fitter.Extents().X >= (max.X - min.X) / 2f - 1e-4f);
        Assert.True(fitter.Extents().Y >= (max.Y - min.Y) / 2f - 1e-4f);
    }

    [Fact]
    public void A_4_by_3_screen_shows_the_full_width_of_a_16_by_9_area()
    {
        using var host = new HeadlessHost(width: 1024, height: 768);
        var (fitter, camera) = MakeLevel(host);
        // Off the origin, the bounds must follow the camera: (1, 2) minus and plus the extents (8,
        // 6) gives (-7, -4) and (9, 8).
        camera.Transform.Position = new Vector2(1, 2);
        host.RunFrames(1);

        Assert.Equal(4.5f * (16f / 9f) / (4f / 3f), camera.OrthographicSize, 4);
        Assert.Equal(new Vector2(8f, 6f), fitter.Extents());
        Assert.Equal(new Vector2(-7f, -4f), fitter.BoundsMin());
        Assert.Equal(new Vector2(9f, 8f), fitter.BoundsMax());
    }

    [Fact]
    public void Turning_the_screen_to_portrait_switches_to_the_portrait_area_on_the_next_frame()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var (fitter, camera) = MakeLevel(host);
        host.RunFrames(2);
        Assert.Equal(4.5f, camera.OrthographicSize, 4);

        host.World.Screen.Resize(1080, 1920);
        // Resizing alone changes nothing; the fitter notices the new shape when the next frame
        // runs.
        Assert.Equal(4.5f, camera.OrthographicSize, 4);
        host.RunFrames(1);

        Assert.Equal(8f, camera.OrthographicSize, 4);
        Assert.Equal(new Vector2(1080, 1920), fitter.ScreenSize);
    }

    [Fact]
    public void A_second_fitter_removes_itself_and_the_instance_goes_with_its_scene()
    {
        using var host = new HeadlessHost();
        var (first, _) = MakeLevel(host);
        // This fitter gets no areas, which does no harm only because it is gone after one frame.
        var second = host.World.CreateObject("Second").AddComponent<CameraSize>();
        host.RunFrames(1);

        Assert.Same(first, CameraSize.In(host.World));
        Assert.DoesNotContain(second, host.World.FindComponents<CameraSize>());

        // A second game beside the first has its own fitter; each game sees its own.
        using var next = new HeadlessHost();
        var (fresh, _) = MakeLevel(next);
        Assert.Same(fresh, CameraSize.In(next.World));
        // The first game runs a frame after the second was built, and again after its fitter is
        // destroyed, to show that neither event reaches it.
        host.RunFrames(1);
        Assert.Same(first, CameraSize.In(host.World));

        next.World.Destroy(fresh.SceneObject);
        next.RunFrames(1);
        Assert.Null(CameraSize.In(next.World));
        host.RunFrames(1);
        Assert.Same(first, CameraSize.In(host.World));
    }

    private static (CameraSize Fitter, Camera Camera) MakeLevel(HeadlessHost host)
    {
        var world = host.World;
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        var landscape = world.CreateObject("Desktop rink").AddComponent<SpriteRenderer>(s => s.Size = new Vector2(16, 9));
        var portrait = world.CreateObject("Mobile rink").AddComponent<SpriteRenderer>(s => s.Size = new Vector2(9, 16));
        // The fitter sits on the camera's own object and receives both areas in the callback,
        // before any frame runs.
        var fitter = camera.SceneObject.AddComponent<CameraSize>(c => (c.desktopRink, c.mobileRink) = (landscape, portrait));
        return (fitter, camera);
    }
}
