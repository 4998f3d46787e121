using System.Numerics;
using Glyphar.Engine.UI;
using Raylib_cs;

namespace Glyphar.Desktop.Rendering;

/// <summary>
/// Draws the user interface's draw list over the world, in its order (it is back to front). Pictures
/// and plain panels both come from the art atlas (panels from its white square), so consecutive UI
/// images stay in one batch; text comes from the font's pages. The scissor is changed only when an
/// item's clip differs from the previous one.
/// </summary>
internal sealed class UiRenderer(ArtAtlas atlas, GameFont font)
{
    public void Draw(UiDrawList list, int screenWidth, int screenHeight)
    {
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        var clip = screen;
        var scissor = false;
        foreach (ref readonly var item in list.Items)
        {
            if (item.Clip != clip)
            {
                clip = item.Clip;
                scissor = SetScissor(clip, screen, scissor);
            }
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                continue;
            }
            var colour = WorldRenderer.ToRaylib(item.Color);
            if (item.Kind == UiDrawKind.Text)
            {
                if (item.Text is { Length: > 0 } text)
                {
                    font.Draw(text, item.Rect.Min, item.FontSize, colour);
                }
                continue;
            }
            var region = item.Sprite is { } sprite ? atlas.Find(sprite.Art) : atlas.White;
            var size = item.UvMax - item.UvMin;
            var source = new Rectangle(
                region.X + item.UvMin.X * region.Width,
                region.Y + item.UvMin.Y * region.Height,
                size.X * region.Width,
                size.Y * region.Height);
            var dest = new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Width, item.Rect.Height);
            Raylib.DrawTexturePro(atlas.Texture(region.Page), source, dest, Vector2.Zero, 0f, colour);
        }
        if (scissor)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The fingerprint of what <see cref="Draw"/> would put on screen for this list.</summary>
    public ulong Signature(UiDrawList list)
    {
        var signature = new PictureSignature();
        foreach (ref readonly var item in list.Items)
        {
            signature.Add((int)item.Kind);
            Sign(ref signature, item.Rect);
            Sign(ref signature, item.Clip);
            signature.Add(item.Color);
            // A downloaded picture may replace the one drawn under the same name.
            signature.Add(item.Sprite is { } sprite ? atlas.Find(sprite.Art) : atlas.White);
            signature.Add(item.UvMin);
            signature.Add(item.UvMax);
            signature.Add(item.Text);
            signature.Add(item.FontSize);
        }
        return signature.Value;
    }

    private static void Sign(ref PictureSignature signature, Rect rect)
    {
        signature.Add(rect.X);
        signature.Add(rect.Y);
        signature.Add(rect.Width);
        signature.Add(rect.Height);
    }

    private static bool SetScissor(Rect clip, Rect screen, bool active)
    {
        var covers = clip.X <= screen.X && clip.Y <= screen.Y && clip.Right >= screen.Right && clip.Bottom >= screen.Bottom;
        if (covers)
        {
            if (active)
            {
                Raylib.EndScissorMode();
            }
            return false;
        }
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(clip.Right) - x, (int)MathF.Ceiling(clip.Bottom) - y);
        return true;
    }
}
