/*
 * Opens a real window on a small scene and compares pixels read back from the screen with the
 * colours expected at chosen world points. The constructor fills a temporary content folder with
 * two plain square drawings and a font, and the test hands that folder to the window's host. On
 * the window thread the scene is loaded, a few frames are run and a screenshot is taken. The
 * checks come afterwards, on the bitmap alone, with At turning world positions into pixels.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The world renderer in a real window, read back from the screen: where the camera puts things, and
/// the drawing order (layers, then sprites before bars and shapes, text last).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldRendererTests : IDisposable
{
    private const int Width = 640;
    /// <summary>
    /// PixelsPerUnit has to change together with this value: 360 / (2 × 5) = 36.
    /// </summary>
    private const int Height = 360;

    // Camera half-height 5 on a 360-pixel window: 36 pixels per world unit, origin at (320, 180).
    private const float PixelsPerUnit = 36f;

    private readonly string content = Directory.CreateTempSubdirectory("glyphar-render-").FullName;

    public WorldRendererTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "art"));
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        Square("red", "#E02020");
        Square("blue", "#2040E0");
        var fonts = Path.Combine(AtlasBuilderTests.RepositoryRoot(), "content", "fonts");
        File.Copy(Path.Combine(fonts, "Andika-Regular.ttf"), Path.Combine(content, "fonts", "Andika-Regular.ttf"));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [SkippableFact]
    public void Renderables_land_where_the_camera_says_in_layer_and_kind_order()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        SKBitmap? shot = null;
        RendererWindowTests.OnWindowThread(content, Width, Height, host =>
        {
            host.World.Scenes.Register(0, new TestScene());
            host.World.Scenes.Load(0);
            for (var i = 0; i < 10; i++)
            {
                host.RunFrame();
            }
            // Taken inside the callback, while the window still exists, because external tools
            // read it from the display.
            shot = ScreenshotOfOwnWindow();
        });
        using var picture = shot!;

        AssertColour(picture, At(-6f, 3f), new SKColor(10, 20, 30), "background");
        // The red square reaches 1 unit above its centre and the white patch only 0.3, so a point
        // at 0.7 shows red alone.
        AssertColour(picture, At(-3f, 0.7f), new SKColor(0xE0, 0x20, 0x20), "red sprite on the actors layer, over the blue background-layer sprite");
        // The patch is on the background layer and the red square on the actors layer, yet white
        // is expected: shapes follow sprites whatever their layers.
        AssertColour(picture, At(-3f, 0f), new SKColor(255, 255, 255), "white rectangle shape drawn over the sprite");
        AssertColour(picture, At(3f, 0f), new SKColor(250, 210, 40), "yellow circle");
        // The bar spans x from -1.5 to 1.5 and is half full, so its fill ends at 0, between the
        // two points checked.
        AssertColour(picture, At(-0.5f, 2f), new SKColor(40, 200, 80), "filled half of the bar");
        AssertColour(picture, At(0.5f, 2f), new SKColor(60, 40, 40), "empty half of the bar");
        AssertColour(picture, At(3.25f, -3.25f), new SKColor(255, 0, 200), "pink square of the placeholder for an unknown art name");
    }

    /// <summary>
    /// World y grows upwards and pixel y downwards, hence the minus sign: At(-3, 0.7) gives (320 -
    /// 108, 180 - 25.2) = (212, 154.8).
    /// </summary>
    private static Vector2 At(float x, float y) => new(Width / 2f + x * PixelsPerUnit, Height / 2f - y * PixelsPerUnit);

    private static void AssertColour(SKBitmap shot, Vector2 at, SKColor expected, string what)
    {
        var c = shot.GetPixel((int)at.X, (int)at.Y);
        // The differences of the three channels are added up, so 30 is the allowance for the whole
        // colour, not for each channel; alpha is not compared.
        var distance = Math.Abs(c.Red - expected.Red) + Math.Abs(c.Green - expected.Green) + Math.Abs(c.Blue - expected.Blue);
        Assert.True(distance <= 30, $"{what}: expected {expected} at {at}, found {c}.");
    }

    internal static SKBitmap ScreenshotOfOwnWindow()
    {
        // With --all a window must match both the process id and the exact title, which keeps out
        // other programs' windows.
        var search = GameProcess.Run("xdotool", TimeSpan.FromSeconds(20), "search", "--all", "--pid", Environment.ProcessId.ToString(), "--name", "^Glyphar$");
        var window = search.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last().Trim();
        var path = Path.Combine(Path.GetTempPath(), $"glyphar-render-{Guid.NewGuid():N}.png");
        try
        {
            var result = GameProcess.Run("import", TimeSpan.FromSeconds(20), "-window", window, "png:" + path);
            Assert.True(result.ExitCode == 0, "import failed: " + result.Error);
            return SKBitmap.Decode(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private void Square(string name, string colour) => File.WriteAllText(
        Path.Combine(content, "art", name + ".svg"),
        $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 40" width="40" height="40"><rect width="40" height="40" fill="{colour}"/></svg>""");

    private sealed class TestScene : ISceneBuilder
    {
        public string Name => "Renderer test";

        public void Build(World world)
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => c.Background = new Color(10, 20, 30));
            // Registered first but on the actors layer: it must still cover the background-layer sprite.
            Add(world, "Red", new Vector2(-3f, 0f), new SpriteRenderer { Sprite = new Sprite("red"), Size = new Vector2(2f, 2f), Layer = RenderLayer.Actors });
            // Added after the red square and larger than it, so it would cover the red if the
            // layers were ignored.
            Add(world, "Blue", new Vector2(-3f, 0f), new SpriteRenderer { Sprite = new Sprite("blue"), Size = new Vector2(2.4f, 2.4f), Layer = RenderLayer.Background });
            Add(world, "Patch", new Vector2(-3f, 0f), new ShapeRenderer { Shape = ShapeKind.Rectangle, Size = new Vector2(0.6f, 0.6f), Tint = Color.White, Layer = RenderLayer.Background });
            Add(world, "Sun", new Vector2(3f, 0f), new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(2f, 2f), Tint = new Color(250, 210, 40) });
            Add(world, "Bar", new Vector2(0f, 2f), new BarRenderer { Size = new Vector2(3f, 0.5f), Fill = 0.5f, Tint = new Color(40, 200, 80), Background = new Color(60, 40, 40) });
            // No drawing of this name is written to the content folder, which forces the
            // placeholder.
            Add(world, "Lost", new Vector2(3f, -3f), new SpriteRenderer { Sprite = new Sprite("no-such-art"), Size = new Vector2(2f, 2f) });
        }

        private static void Add(World world, string name, Vector2 position, Component renderable)
        {
            var o = world.CreateObject(name);
            o.Transform.Position = position;
            o.Add(renderable);
        }
    }
}
