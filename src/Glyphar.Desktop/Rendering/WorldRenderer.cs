using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Raylib_cs;
using EngineColor = Glyphar.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// Draws the world's renderables through the main camera: all sprites, then all bars and shapes, then
/// all texts, each kind sorted by layer and order. Keeping the kinds apart keeps Raylib on one texture
/// for long runs (a texture change ends a batch, and alternating costs several times the frame), and
/// the reused, in-place sorted lists keep the frame free of allocations.
/// </summary>
internal sealed class WorldRenderer(ArtAtlas atlas, FontLibrary fonts)
{
    private readonly DrawList sprites = new();
    private readonly DrawList shapes = new();
    private readonly DrawList texts = new();

    private Camera? camera;

    /// <summary>Draws what the world shows now through its main camera.</summary>
    public void Draw(World world)
    {
        Collect(world);
        DrawCollected();
    }

    /// <summary>
    /// Gathers what the world shows now, in drawing order, and returns its fingerprint;
    /// <see cref="DrawCollected"/> then draws it, or the frame is left as it is when nothing changed.
    /// </summary>
    public ulong Collect(World world)
    {
        ClearCollected();
        var signature = new PictureSignature();
        camera = world.MainCamera is { IsLive: true } live ? live : null;
        if (camera == null)
        {
            return signature.Value;
        }
        Collect(world.Renderables);
        signature.Add(camera.UnitsPerPixel);
        signature.Add(camera.Transform.Position);
        foreach (ref var item in sprites.Items)
        {
            var sprite = (SpriteRenderer)item.Renderable;
            signature.Add(item.Region);
            Sign(ref signature, sprite.Transform);
            signature.Add(sprite.Size);
            signature.Add(sprite.Sprite!.Pivot);
            signature.Add(sprite.FlipX);
            signature.Add(sprite.FlipY);
            signature.Add(sprite.Tint);
        }
        foreach (ref var item in shapes.Items)
        {
            switch (item.Renderable)
            {
                case BarRenderer bar:
                    Sign(ref signature, bar.Transform);
                    signature.Add(bar.Size);
                    signature.Add(bar.Offset);
                    signature.Add(bar.Fill);
                    signature.Add(bar.Background);
                    signature.Add(bar.Tint);
                    break;
                case ShapeRenderer shape:
                    Sign(ref signature, shape.Transform);
                    signature.Add((int)shape.Shape);
                    signature.Add(shape.Size);
                    signature.Add(shape.Thickness);
                    signature.Add(shape.Tint);
                    break;
            }
        }
        foreach (ref var item in texts.Items)
        {
            var text = (TextRenderer)item.Renderable;
            Sign(ref signature, text.Transform);
            signature.Add(text.Text);
            signature.Add(text.FontSize);
            signature.Add(text.Tint);
        }
        return signature.Value;
    }

    /// <summary>Draws what <see cref="Collect"/> gathered: all sprites, then all bars and shapes, then all texts.</summary>
    public void DrawCollected()
    {
        if (camera == null)
        {
            return;
        }
        foreach (ref var item in sprites.Items)
        {
            DrawSprite(camera, (SpriteRenderer)item.Renderable, item.Region);
        }
        foreach (ref var item in shapes.Items)
        {
            switch (item.Renderable)
            {
                case BarRenderer bar:
                    DrawBar(camera, bar);
                    break;
                case ShapeRenderer shape:
                    DrawShape(camera, shape);
                    break;
            }
        }
        foreach (ref var item in texts.Items)
        {
            DrawText(camera, (TextRenderer)item.Renderable);
        }
        ClearCollected();
    }

    private static void Sign(ref PictureSignature signature, Glyphar.Engine.Transform transform)
    {
        signature.Add(transform.Position);
        signature.Add(transform.LossyScale);
        signature.Add(transform.Rotation);
    }

    // Drops the references so that destroyed objects are not kept alive by the renderer.
    private void ClearCollected()
    {
        sprites.Clear();
        shapes.Clear();
        texts.Clear();
    }

    public static RaylibColor ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private void Collect(RenderRegistry registry)
    {
        var spriteList = registry.Sprites;
        for (var i = 0; i < spriteList.Count; i++)
        {
            var s = spriteList[i];
            if (s.Sprite != null && s.Tint.A > 0)
            {
                sprites.Add(s, atlas.Find(s.Sprite.Art));
            }
        }
        var shapeList = registry.Shapes;
        for (var i = 0; i < shapeList.Count; i++)
        {
            shapes.Add(shapeList[i]);
        }
        var textList = registry.Texts;
        for (var i = 0; i < textList.Count; i++)
        {
            if (textList[i].Text.Length > 0)
            {
                texts.Add(textList[i]);
            }
        }
        sprites.Sort();
        shapes.Sort();
        texts.Sort();
    }

    private void DrawSprite(Camera camera, SpriteRenderer sprite, ArtRegion region)
    {
        if (!camera.IsVisible(sprite))
        {
            return;
        }
        var transform = sprite.Transform;
        var scale = transform.LossyScale;
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var width = sprite.Size.X * scale.X * pixelsPerUnit;
        var height = sprite.Size.Y * scale.Y * pixelsPerUnit;
        // A negative scale mirrors like a flip: Raylib mirrors when the source rectangle is negative.
        var flipX = sprite.FlipX ^ (width < 0f);
        var flipY = sprite.FlipY ^ (height < 0f);
        width = MathF.Abs(width);
        height = MathF.Abs(height);
        var source = new Rectangle(region.X, region.Y, flipX ? -region.Width : region.Width, flipY ? -region.Height : region.Height);
        var at = camera.WorldToScreen(transform.Position);
        var pivot = sprite.Sprite!.Pivot;
        var origin = new Vector2(pivot.X * width, (1f - pivot.Y) * height);
        // World angles turn counter-clockwise with y up; on screen y points down, so the sign flips.
        Raylib.DrawTexturePro(atlas.Texture(region.Page), source, new Rectangle(at.X, at.Y, width, height), origin, -transform.Rotation, ToRaylib(sprite.Tint));
    }

    private static void DrawBar(Camera camera, BarRenderer bar)
    {
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var scale = bar.Transform.LossyScale;
        var size = new Vector2(MathF.Abs(bar.Size.X * scale.X), MathF.Abs(bar.Size.Y * scale.Y)) * pixelsPerUnit;
        var centre = camera.WorldToScreen(bar.Transform.Position + bar.Offset);
        var back = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        var roundness = 0.5f;
        Raylib.DrawRectangleRounded(back, roundness, 6, ToRaylib(bar.Background));
        if (bar.Fill > 0f)
        {
            // The fill sits inside the background with a thin margin, like a gauge.
            var margin = MathF.Min(size.Y * 0.18f, 3f);
            var inner = new Rectangle(back.X + margin, back.Y + margin, (size.X - 2f * margin) * bar.Fill, size.Y - 2f * margin);
            Raylib.DrawRectangleRounded(inner, roundness, 6, ToRaylib(bar.Tint));
        }
    }

    private static void DrawShape(Camera camera, ShapeRenderer shape)
    {
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        var transform = shape.Transform;
        var scale = transform.LossyScale;
        var size = new Vector2(MathF.Abs(shape.Size.X * scale.X), MathF.Abs(shape.Size.Y * scale.Y)) * pixelsPerUnit;
        var centre = camera.WorldToScreen(transform.Position);
        var colour = ToRaylib(shape.Tint);
        switch (shape.Shape)
        {
            case ShapeKind.Rectangle:
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, -transform.Rotation, colour);
                break;
            case ShapeKind.Circle:
                Raylib.DrawCircleV(centre, size.X / 2f, colour);
                break;
            case ShapeKind.Ring:
                var outer = size.X / 2f;
                var inner = MathF.Max(0f, outer - shape.Thickness * MathF.Abs(scale.X) * pixelsPerUnit);
                Raylib.DrawRing(centre, inner, outer, 0f, 360f, 64, colour);
                break;
        }
    }

    private void DrawText(Camera camera, TextRenderer text)
    {
        var pixelSize = text.FontSize * MathF.Abs(text.Transform.LossyScale.Y) / camera.UnitsPerPixel;
        if (pixelSize < 1f)
        {
            return;
        }
        var size = fonts.Regular.Measure(text.Text, pixelSize);
        var centre = camera.WorldToScreen(text.Transform.Position);
        fonts.Regular.Draw(text.Text, centre - size / 2f, pixelSize, ToRaylib(text.Tint));
    }
}
