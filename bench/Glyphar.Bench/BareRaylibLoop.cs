/*
 * Draws one frame per RunFrame call straight through Raylib, sprites first and labels over them.
 * Positions follow from the frame number alone, so the counter is the only state kept between
 * calls. The atlas and fonts are borrowed from a host whose window must already be open.
 */
using System.Numerics;
using Glyphar.Desktop.Rendering;
using Raylib_cs;

namespace Glyphar.Bench;

/// <summary>
/// What a hand-written Raylib program would do with the same pictures: a plain array, DrawTexturePro
/// per sprite and DrawTextEx per label, no engine, no sorting.
/// </summary>
internal sealed class BareRaylibLoop(BenchLayout layout, ArtAtlas atlas, FontLibrary fonts)
{
    private long frame;

    public void RunFrame()
    {
        frame++;
        // The view is 10 units high on 720 pixels, so a unit is 72 pixels, a sprite 64.8 and a
        // label 25.2.
        var pixelsPerUnit = 720f / (2f * BenchLayout.HalfHeight);
        var side = BenchLayout.SpriteSize * pixelsPerUnit;
        var labelPixels = BenchLayout.LabelHeight * pixelsPerUnit;
        var font = fonts.Regular.BakedFor(labelPixels);
        var ink = new Color(74, 44, 32, 255);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 180, 90, 255));
        foreach (var body in layout.Sprites)
        {
            var at = ToScreen(body.Advance(frame), pixelsPerUnit);
            var region = atlas.Find(body.Art);
            Raylib.DrawTexturePro(
                atlas.Texture(region.Page),
                new Rectangle(region.X, region.Y, region.Width, region.Height),
                new Rectangle(at.X, at.Y, side, side),
                new Vector2(side / 2f, side / 2f),
                0f,
                Color.White);
        }
        foreach (var body in layout.Labels)
        {
            var at = ToScreen(body.Advance(frame), pixelsPerUnit);
            Raylib.DrawTextEx(font, body.Text, at, labelPixels, 0f, ink);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// World zero is the middle of the window and y grows upwards, hence the minus: (1, 1) lands on
    /// (712, 288).
    /// </summary>
    private static Vector2 ToScreen(Vector2 world, float pixelsPerUnit) =>
        new(640f + world.X * pixelsPerUnit, 360f - world.Y * pixelsPerUnit);
}
