using System.Numerics;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Menus;

/// <summary>The settings panel's colours and sizes.</summary>
internal static class SettingsLook
{
    public static readonly Color Veil = new(74, 44, 32, 150);

    /// <summary>Two columns side by side in landscape, one above the other in portrait.</summary>
    public static Vector2 CardSize(bool landscape) => landscape ? new Vector2(1040f, 640f) : new Vector2(660f, 1100f);
}
