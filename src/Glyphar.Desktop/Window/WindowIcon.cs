using Glyphar.Desktop.Rendering;
using Glyphar.Engine;
using Raylib_cs;

namespace Glyphar.Desktop.Window;

/// <summary>The magic turret as the window's icon, so a child finds the game in the task bar.</summary>
internal static unsafe class WindowIcon
{
    private const float Height = 64f;

    public static void Set(string svgPath)
    {
        try
        {
            int drawingHeight;
            using (var probe = SvgRasterizer.Rasterize(svgPath, 1f))
            {
                drawingHeight = probe.Height;
            }
            using var icon = SvgRasterizer.Rasterize(svgPath, Height / drawingHeight);
            var image = new Image
            {
                Data = (void*)icon.GetPixels(),
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // GLFW copies the pixels, so the bitmap may go right after.
            Raylib.SetWindowIcon(image);
        }
        catch (ArtLoadException e)
        {
            Debug.LogWarning($"The window has no icon: {e.Message}");
        }
    }
}
