using System.Numerics;
using Glyphar.Engine;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Where the battle and the answer panel share the window. The panel takes the bottom of the screen
/// (two fifths of a wide one, the width of a tall one) and the turret stands above it, high enough that an
/// enemy coming from below the sides never walks under the panel while it is on screen.
/// </summary>
internal static class BattleFraming
{
    /// <summary>World units shown across the short side's half: the turret and enemies keep their size.</summary>
    public const float HalfField = 10f;

    /// <summary>Height of the turret on screen, as a share of the window from the top.</summary>
    public static float TurretScreenShare(bool landscape) => landscape ? 0.4f : 0.3f;

    /// <summary>The camera's half-height and position putting the turret (the world's origin) at its place.</summary>
    public static (float HalfHeight, Vector2 Position) Camera(ScreenInfo screen)
    {
        var landscape = screen.IsLandscape;
        var halfHeight = landscape ? HalfField : HalfField * screen.Height / screen.Width;
        var offset = (0.5f - TurretScreenShare(landscape)) * 2f * halfHeight;
        return (halfHeight, new Vector2(0f, -offset));
    }
}
