/*
 * Copies what the world shows at one moment into arrays of screen-space items, then draws them as
 * often as asked. The constructor does the filtering, sorting and conversion to pixels, so Draw
 * only loops and calls Raylib. Later changes in the world do not reach the arrays; the atlas and
 * the font are still consulted while drawing. Build it once the world has a main camera and an
 * interface draw list, and draw with a Raylib window open.
 */
using System.Numerics;
using Glyphar.Desktop.Rendering;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Glyphar.Bench;

/// <summary>
/// One frame of the busy level as a hand-written Raylib program would draw it: the same sprites, bars,
/// texts and interface items, taken from the game once, in the order the game's renderer draws them
/// (all world sprites, then bars, then world texts, then the interface back to front), so the texture
/// switches are the same. Plain arrays, one Raylib call per item, no engine.
/// </summary>
internal sealed class BareBattleFrame
{
    /// <summary>
    /// Dest and Origin are in screen pixels; Page tells which atlas texture holds Source.
    /// </summary>
    private readonly record struct Quad(int Page, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, RaylibColor Tint);

    private readonly record struct Bar(Rectangle Back, RaylibColor BackTint, Rectangle Fill, RaylibColor FillTint);

    private readonly record struct Label(string Text, Vector2 At, float Size, RaylibColor Tint);

    private readonly ArtAtlas atlas;
    private readonly GameFont font;
    private readonly RaylibColor background;
    private readonly Quad[] sprites;
    private readonly Bar[] bars;
    private readonly Label[] texts;
    /// <summary>
    /// Each entry has exactly one side set, so images and texts stay in one list and keep their
    /// back-to-front order.
    /// </summary>
    private readonly (Quad? Image, Label? Text)[] interfaceItems;

    public BareBattleFrame(World world, ArtAtlas atlas, FontLibrary fonts)
    {
        this.atlas = atlas;
        font = fonts.Regular;
        var camera = world.MainCamera!;
        background = ToRaylib(camera.Background);
        // At 0.02 units per pixel this gives 50 pixels per unit.
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        // Sprites that would not show are left out: dead, without art, fully transparent or off
        // camera. The sort is stable, so equal layer and order keep the sequence of the
        // renderables.
        sprites = [.. world.Renderables.Sprites
            .Where(s => s.IsLive && s.Sprite != null && s.Tint.A > 0 && camera.IsVisible(s))
            .OrderBy(s => (int)s.Layer).ThenBy(s => s.Order)
            .Select(s => ToQuad(camera, s, pixelsPerUnit))];
        // Unlike the sprites, bars are not tested against the camera's view.
        bars = [.. world.Renderables.Shapes.OfType<BarRenderer>().Where(b => b.IsLive)
            .OrderBy(b => (int)b.Layer).ThenBy(b => b.Order)
            .Select(b => ToBar(camera, b, pixelsPerUnit))];
        texts = [.. world.Renderables.Texts.Where(t => t.IsLive && t.Text.Length > 0)
            .OrderBy(t => (int)t.Layer).ThenBy(t => t.Order)
            .Select(t => new Label(t.Text, camera.WorldToScreen(t.Transform.Position), t.FontSize * pixelsPerUnit, ToRaylib(t.Tint)))];
        interfaceItems = [.. UiSystem.Of(world).DrawList.Items.ToArray().Select(Interface)];
    }

    public int SpriteCount => sprites.Length;

    public int BarCount => bars.Length;

    public int TextCount => texts.Length;

    public int InterfaceCount => interfaceItems.Length;

    public void Draw() => Draw(withWorldTexts: true);

    /// <summary>The same frame without its world texts (the damage numbers), to tell their share.</summary>
    public void DrawWithoutWorldTexts() => Draw(withWorldTexts: false);

    private void Draw(bool withWorldTexts)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        foreach (var q in sprites)
        {
            Raylib.DrawTexturePro(atlas.Texture(q.Page), q.Source, q.Dest, q.Origin, q.Rotation, q.Tint);
        }
        foreach (var b in bars)
        {
            Raylib.DrawRectangleRounded(b.Back, 0.5f, 6, b.BackTint);
            // An empty bar gets no fill call, nor does one too narrow for its margins, whose fill
            // width comes out negative.
            if (b.Fill.Width > 0f)
            {
                Raylib.DrawRectangleRounded(b.Fill, 0.5f, 6, b.FillTint);
            }
        }
        // Without world texts the loop runs over an empty list and the rest of the frame stays the
        // same.
        foreach (var t in withWorldTexts ? texts : [])
        {
            Raylib.DrawTextEx(font.BakedFor(t.Size), t.Text, t.At, t.Size, 0f, t.Tint);
        }
        foreach (var (image, text) in interfaceItems)
        {
            if (image is { } q)
            {
                Raylib.DrawTexturePro(atlas.Texture(q.Page), q.Source, q.Dest, q.Origin, q.Rotation, q.Tint);
            }
            else if (text is { } t)
            {
                Raylib.DrawTextEx(font.BakedFor(t.Size), t.Text, t.At, t.Size, 0f, t.Tint);
            }
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Raylib puts Origin at the position of Dest and rotates around it, so Dest starts at the
    /// sprite's pivot, not at its corner. The pivot counts from the bottom and Origin from the top:
    /// a pivot of (0.5, 0.25) on 40 by 80 pixels gives (20, 60). The rotation changes sign for the
    /// same flip of the vertical axis.
    /// </summary>
    private Quad ToQuad(Camera camera, SpriteRenderer sprite, float pixelsPerUnit)
    {
        var region = atlas.Find(sprite.Sprite!.Art);
        var scale = sprite.Transform.LossyScale;
        // A negative scale mirrors in the world; only its size is taken here, so the rectangle
        // stays positive.
        var width = MathF.Abs(sprite.Size.X * scale.X * pixelsPerUnit);
        var height = MathF.Abs(sprite.Size.Y * scale.Y * pixelsPerUnit);
        var pivot = sprite.Sprite.Pivot;
        var at = camera.WorldToScreen(sprite.Transform.Position);
        return new Quad(region.Page, new Rectangle(region.X, region.Y, region.Width, region.Height),
            new Rectangle(at.X, at.Y, width, height), new Vector2(pivot.X * width, (1f - pivot.Y) * height),
            -sprite.Transform.Rotation, ToRaylib(sprite.Tint));
    }

    private static Bar ToBar(Camera camera, BarRenderer bar, float pixelsPerUnit)
    {
        var scale = bar.Transform.LossyScale;
        var size = new Vector2(MathF.Abs(bar.Size.X * scale.X), MathF.Abs(bar.Size.Y * scale.Y)) * pixelsPerUnit;
        var centre = camera.WorldToScreen(bar.Transform.Position + bar.Offset);
        var back = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        // The margin is 18% of the height, at most 3 pixels: 1.8 for a height of 10, 3 for a
        // height of 20. A bar of 60 by 10 that is half full gets a fill (60 - 3.6) * 0.5 = 28.2
        // wide.
        var margin = MathF.Min(size.Y * 0.18f, 3f);
        var fill = new Rectangle(back.X + margin, back.Y + margin, (size.X - 2f * margin) * bar.Fill, size.Y - 2f * margin);
        return new Bar(back, ToRaylib(bar.Background), fill, ToRaylib(bar.Tint));
    }

    private (Quad?, Label?) Interface(UiDrawItem item)
    {
        if (item.Kind == UiDrawKind.Text)
        {
            return (null, new Label(item.Text ?? "", item.Rect.Min, item.FontSize, ToRaylib(item.Color)));
        }
        // An item without a sprite uses the atlas's white region, so its tint comes out as a plain
        // colour.
        var region = item.Sprite is { } sprite ? atlas.Find(sprite.Art) : atlas.White;
        var size = item.UvMax - item.UvMin;
        // The UV range selects part of the region: with X 100, width 64 and U from 0.25 to 0.75,
        // the source starts at 116 and is 32 wide.
        var source = new Rectangle(region.X + item.UvMin.X * region.Width, region.Y + item.UvMin.Y * region.Height,
            size.X * region.Width, size.Y * region.Height);
        // The rectangle is used as it is, with no camera conversion, and a zero origin makes its
        // position the top left corner.
        return (new Quad(region.Page, source, new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height), Vector2.Zero, 0f, ToRaylib(item.Color)), null);
    }

    private static RaylibColor ToRaylib(Glyphar.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);
}
