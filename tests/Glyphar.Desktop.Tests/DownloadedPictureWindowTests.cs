/*
 * Registers three downloaded pictures in a scene, draws it in a real window and checks the colour
 * of single pixels in a screenshot. The constructor prepares a content folder with one font and an
 * empty art folder, so the pictures cannot come from shipped art. DownloadsScene places the
 * sprites and a UI image, the window callback runs the frames and takes the screenshot, and the
 * assertions follow once the window's work is over. The positions in the scene and those passed to
 * At must change together.
 */
using System.Numerics;
using System.Text;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>Pictures downloaded from the content store, drawn in a real window like the shipped art.</summary>
[Collection(WindowCollection.Name)]
public sealed class DownloadedPictureWindowTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// The 360 pixels of height then show 10 world units. At relies on this matching the camera's
    /// view, which the scene leaves at its default.
    /// </summary>
    private const float PixelsPerUnit = 36f;

    private readonly string content = Directory.CreateTempSubdirectory("glyphar-downloaded-").FullName;

    public DownloadedPictureWindowTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "art"));
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        var fonts = Path.Combine(AtlasBuilderTests.RepositoryRoot(), "content", "fonts");
        File.Copy(Path.Combine(fonts, "Andika-Regular.ttf"), Path.Combine(content, "fonts", "Andika-Regular.ttf"));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [SkippableFact]
    public void A_downloaded_png_and_svg_are_drawn_as_sprites_and_ui_images_and_a_broken_one_as_the_placeholder()
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        // Filled inside the callback, while the window still exists, and read only after
        // OnWindowThread has returned.
        SKBitmap? shot = null;
        RendererWindowTests.OnWindowThread(content, Width, Height, host =>
        {
            host.World.Scenes.Register(0, new DownloadsScene());
            host.World.Scenes.Load(0);
            for (var i = 0; i < 10; i++)
            {
                host.RunFrame();
            }
            shot = WorldRendererTests.ScreenshotOfOwnWindow();
        });
        using var picture = shot!;

        // The expected colours repeat those in GreenPng and in the SVG's fill, where #283CDC is
        // 40, 60, 220. Changing one means changing the other.
        AssertColour(picture, At(-4f, 0f), new SKColor(30, 200, 60), "downloaded PNG sprite");
        AssertColour(picture, At(0f, 0f), new SKColor(40, 60, 220), "downloaded SVG sprite");
        AssertColour(picture, At(4f, 0f), new SKColor(255, 0, 200), "placeholder for bytes that are no picture");
        // The middle of the 80 by 80 image that the scene pins to the canvas corner at zero.
        AssertColour(picture, new Vector2(40f, 40f), new SKColor(30, 200, 60), "downloaded PNG in a UI image");
    }

    /// <summary>
    /// Turns world units into screenshot pixels, with the origin at the window's centre and y
    /// flipped because pixel rows count downwards: At(-4, 0) is 320 - 144 = 176 across and 180
    /// down.
    /// </summary>
    private static Vector2 At(float x, float y) => new(Width / 2f + x * PixelsPerUnit, Height / 2f - y * PixelsPerUnit);

    private static void AssertColour(SKBitmap shot, Vector2 at, SKColor expected, string what)
    {
        var c = shot.GetPixel((int)at.X, (int)at.Y);
        // Sums the differences of the three channels and ignores alpha. A pixel of 35, 195, 70
        // against 30, 200, 60 is 20 away and passes the limit of 30.
        var distance = Math.Abs(c.Red - expected.Red) + Math.Abs(c.Green - expected.Green) + Math.Abs(c.Blue - expected.Blue);
        Assert.True(distance <= 30, $"{what}: expected {expected} at {at}, found {c}.");
    }

    private static byte[] GreenPng()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(new SKColor(30, 200, 60));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private sealed class DownloadsScene : ISceneBuilder
    {
        public string Name => "Downloaded pictures";

        public void Build(World world)
        {
            var pictures = DownloadedPictures.Of(world);
            var png = pictures.Add("https://content.example/picture.png", GreenPng())!;
            var svg = pictures.Add("https://content.example/picture.svg", Encoding.UTF8.GetBytes(
                """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 40" width="40" height="40"><rect width="40" height="40" fill="#283CDC"/></svg>"""))!;
            // Starts like an SVG, so it is kept, but does not decode: the renderer must cope.
            var broken = pictures.Add("https://content.example/broken.svg", Encoding.UTF8.GetBytes("<svg nonsense"))!;

            // The dark background is more than 200 away from each expected colour by
            // AssertColour's measure, so a picture that was not drawn cannot pass.
            world.CreateObject("Camera").AddComponent<Camera>(c => c.Background = new Color(10, 20, 30));
            Add(world, "Png", new Vector2(-4f, 0f), png);
            Add(world, "Svg", new Vector2(0f, 0f), svg);
            Add(world, "Broken", new Vector2(4f, 0f), broken);

            // The canvas has the window's own size, so one canvas unit is one pixel.
            var canvas = UiBuilder.CreateCanvas(world, "Canvas", new Vector2(Width, Height));
            var corner = UiBuilder.CreateElement(canvas.SceneObject, "Corner");
            // With both anchors at the same point the element does not stretch with the canvas,
            // and SizeDelta is its whole size.
            corner.AnchorMin = corner.AnchorMax = Vector2.Zero;
            corner.Pivot = Vector2.Zero;
            corner.SizeDelta = new Vector2(80f, 80f);
            corner.SceneObject.AddComponent<Image>(i => i.Sprite = png);
        }

        private static void Add(World world, string name, Vector2 position, Sprite sprite)
        {
            var o = world.CreateObject(name);
            o.Transform.Position = position;
            o.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = sprite;
                // Two units are 72 pixels, and the centres lie 144 pixels apart, so the sprites do
                // not overlap and each sampled pixel belongs to one picture.
                s.Size = new Vector2(2f, 2f);
            });
        }
    }
}
