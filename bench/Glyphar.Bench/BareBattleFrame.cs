/*
 * Copies one frame of a world into flat lists in screen pixels and replays them with direct Raylib
 * calls, as a baseline to time the game's own drawing against. Capture does all the reading,
 * sorting and conversion, so that a timed Draw holds little but the Raylib calls. Capture must run
 * before the first draw and again whenever the world has moved; one capture can be drawn any
 * number of times. Textures and fonts are borrowed from the atlas and the font library.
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
/// The busy level's frame as a hand-written Raylib program would draw it: the same sprites, bars,
/// texts and interface items, taken from the game each frame, in the order the game's renderer draws them
/// (all world sprites, then bars, then world texts, then the interface back to front), so the texture
/// switches are the same. Plain arrays, one Raylib call per item, no engine.
/// </summary>
internal sealed class BareBattleFrame
{
    /// <summary>
    /// Raylib puts Origin, measured in pixels from the top left of Dest, on the point Dest.X,
    /// Dest.Y and rotates around it.
    /// </summary>
    private readonly record struct Quad(int Page, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, RaylibColor Tint);

    private readonly record struct Bar(Rectangle Back, RaylibColor BackTint, Rectangle Fill, RaylibColor FillTint);

    private readonly record struct Label(string Text, Vector2 At, float Size, RaylibColor Tint);

    private readonly World world;
    private readonly ArtAtlas atlas;
    private readonly GameFont font;
    /// <summary>
    /// Entries compare by the three leading keys: (0, 5, 9) is drawn before (1, 0, 2), and that
    /// before (1, 0, 7). Index is needed because List.Sort may swap equal items.
    /// </summary>
    private readonly List<(int Layer, int Order, int Index, Quad Quad)> sprites = [];
    private readonly List<(int Layer, int Order, int Index, Bar Bar)> bars = [];
    private readonly List<(int Layer, int Order, int Index, Label Label)> texts = [];
    /// <summary>
    /// Each entry has exactly one of the two set.
    /// </summary>
    private readonly List<(Quad? Image, Label? Text)> interfaceItems = [];
    private RaylibColor background;

    public BareBattleFrame(World world, ArtAtlas atlas, FontLibrary fonts)
    {
        this.world = world;
        this.atlas = atlas;
        font = fonts.Regular;
    }

    /// <summary>
    /// The counts describe the last Capture, whichever draw follows.
    /// </summary>
    public int SpriteCount => sprites.Count;

    public int BarCount => bars.Count;

    public int TextCount => texts.Count;

    public int InterfaceCount => interfaceItems.Count;

    /// <summary>
    /// Takes the world's frame as it stands now into plain lists (reused from frame to frame), so that
    /// the bare loop draws what the game drew this frame, moving and changing as the game does.
    /// </summary>
    public void Capture()
    {
        var camera = world.MainCamera!;
        background = ToRaylib(camera.Background);
        // For example, 0.0125 units per pixel gives 80 pixels per unit.
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        sprites.Clear();
        bars.Clear();
        texts.Clear();
        interfaceItems.Clear();
        var spriteList = world.Renderables.Sprites;
        for (var i = 0; i < spriteList.Count; i++)
        {
            // Sprites that would leave no mark are dropped here, and ToQuad relies on Sprite not
            // being null.
            if (spriteList[i] is { IsLive: true, Sprite: not null } s && s.Tint.A > 0 && camera.IsVisible(s))
            {
                sprites.Add(((int)s.Layer, s.Order, i, ToQuad(camera, s, pixelsPerUnit)));
            }
        }
        var shapeList = world.Renderables.Shapes;
        for (var i = 0; i < shapeList.Count; i++)
        {
            // Only bars are taken from the shapes. The index still counts the whole list, and its
            // gaps do not disturb the order.
            if (shapeList[i] is BarRenderer { IsLive: true } b)
            {
                bars.Add(((int)b.Layer, b.Order, i, ToBar(camera, b, pixelsPerUnit)));
            }
        }
        var textList = world.Renderables.Texts;
        for (var i = 0; i < textList.Count; i++)
        {
            if (textList[i] is { IsLive: true } t && t.Text.Length > 0)
            {
                texts.Add(((int)t.Layer, t.Order, i, new Label(t.Text, camera.WorldToScreen(t.Transform.Position), t.FontSize * pixelsPerUnit, ToRaylib(t.Tint))));
            }
        }
        // Layer, then order, then the registry's order, as a stable sort by the first two would give.
        sprites.Sort(static (a, b) => (a.Layer, a.Order, a.Index).CompareTo((b.Layer, b.Order, b.Index)));
        bars.Sort(static (a, b) => (a.Layer, a.Order, a.Index).CompareTo((b.Layer, b.Order, b.Index)));
        texts.Sort(static (a, b) => (a.Layer, a.Order, a.Index).CompareTo((b.Layer, b.Order, b.Index)));
        // Not sorted: the draw list's own order is kept.
        foreach (var item in UiSystem.Of(world).DrawList.Items)
        {
            interfaceItems.Add(Interface(item));
        }
    }

    public void Draw() => Draw(withWorldTexts: true);

    /// <summary>The same frame without its world texts (the damage numbers), to tell their share.</summary>
    public void DrawWithoutWorldTexts() => Draw(withWorldTexts: false);

    private void Draw(bool withWorldTexts)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        foreach (var (_, _, _, q) in sprites)
        {
            Raylib.DrawTexturePro(atlas.Texture(q.Page), q.Source, q.Dest, q.Origin, q.Rotation, q.Tint);
        }
        foreach (var (_, _, _, b) in bars)
        {
            Raylib.DrawRectangleRounded(b.Back, 0.5f, 6, b.BackTint);
            // The fill has no width when the bar is empty, and a negative one when the bar is
            // narrower than its two margins.
            if (b.Fill.Width > 0f)
            {
                Raylib.DrawRectangleRounded(b.Fill, 0.5f, 6, b.FillTint);
            }
        }
        // The flag sits in the loop condition, so without world texts the loop ends at once and
        // the rest of the frame is unchanged.
        for (var i = 0; withWorldTexts && i < texts.Count; i++)
        {
            var t = texts[i].Label;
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
        // Flushes Raylib's batch and swaps the buffers, so a timed draw includes both.
        Raylib.EndDrawing();
    }

    private Quad ToQuad(Camera camera, SpriteRenderer sprite, float pixelsPerUnit)
    {
        var region = atlas.Find(sprite.Sprite!.Art);
        var scale = sprite.Transform.LossyScale;
        // A negative scale must not give a negative size: 1 unit at scale -2 and 80 pixels per
        // unit is 160 pixels.
        var width = MathF.Abs(sprite.Size.X * scale.X * pixelsPerUnit);
        var height = MathF.Abs(sprite.Size.Y * scale.Y * pixelsPerUnit);
        var pivot = sprite.Sprite.Pivot;
        var at = camera.WorldToScreen(sprite.Transform.Position);
        // The pivot counts upwards and the screen downwards, so Y is turned over: pivot (0.5, 0)
        // on a 40 by 60 sprite gives origin (20, 60). The rotation changes sign for the same
        // reason.
        return new Quad(region.Page, new Rectangle(region.X, region.Y, region.Width, region.Height),
            new Rectangle(at.X, at.Y, width, height), new Vector2(pivot.X * width, (1f - pivot.Y) * height),
            -sprite.Transform.Rotation, ToRaylib(sprite.Tint));
    }

    private static Bar ToBar(Camera camera, BarRenderer bar, float pixelsPerUnit)
    {
        var scale = bar.Transform.LossyScale;
        var size = new Vector2(MathF.Abs(bar.Size.X * scale.X), MathF.Abs(bar.Size.Y * scale.Y)) * pixelsPerUnit;
        // The offset is added in world units, untouched by the bar's scale or rotation.
        var centre = camera.WorldToScreen(bar.Transform.Position + bar.Offset);
        var back = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        // A bar 10 pixels high gets a margin of 1.8; from about 17 pixels on it stays at 3.
        var margin = MathF.Min(size.Y * 0.18f, 3f);
        // Only the width follows the fill: a bar of 100 by 10 at 0.5 gets a fill of 48.2 by 6.4,
        // held at the left.
        var fill = new Rectangle(back.X + margin, back.Y + margin, (size.X - 2f * margin) * bar.Fill, size.Y - 2f * margin);
        return new Bar(back, ToRaylib(bar.Background), fill, ToRaylib(bar.Tint));
    }

    private (Quad?, Label?) Interface(UiDrawItem item)
    {
        // Interface items are used as they come, without the camera or pixelsPerUnit.
        if (item.Kind == UiDrawKind.Text)
        {
            return (null, new Label(item.Text ?? "", item.Rect.Min, item.FontSize, ToRaylib(item.Color)));
        }
        // An item without a sprite takes the atlas's White region, so it goes through the same
        // textured call and gets its colour from the tint.
        var region = item.Sprite is { } sprite ? atlas.Find(sprite.Art) : atlas.White;
        var size = item.UvMax - item.UvMin;
        // The UVs are fractions of the region, not of the page: from (0.5, 0) to (1, 1) in a 64 by
        // 32 region at (128, 0) gives the source (160, 0), 32 by 32.
        var source = new Rectangle(region.X + item.UvMin.X * region.Width, region.Y + item.UvMin.Y * region.Height,
            size.X * region.Width, size.Y * region.Height);
        return (new Quad(region.Page, source, new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height), Vector2.Zero, 0f, ToRaylib(item.Color)), null);
    }

    private static RaylibColor ToRaylib(Glyphar.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);
}
