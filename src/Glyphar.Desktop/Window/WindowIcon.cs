using Glyphar.Desktop.Rendering;
using Raylib_cs;

namespace Glyphar.Desktop.Window;

/// <summary>The magic turret as the window's icon, so a child finds the game in the task bar.</summary>
internal static class WindowIcon
{
    public const string Art = "turret";

    private const int Height = 64;

    /// <summary>Cuts the turret out of an art page still in memory and gives it to the window.</summary>
    public static void Set(Image page, ArtRegion turret)
    {
        var icon = Raylib.ImageFromImage(page, new Rectangle(turret.X, turret.Y, turret.Width, turret.Height));
        Raylib.ImageResize(ref icon, Math.Max(1, turret.Width * Height / turret.Height), Height);
        // GLFW copies the pixels, so the image may go right after.
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
