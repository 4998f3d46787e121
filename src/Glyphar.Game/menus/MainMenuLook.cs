using System.Numerics;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Menus;

/// <summary>Colours and sizes of the main menu and of the comic, in the game's warm flat style.</summary>
internal static class MainMenuLook
{
    public static readonly Color Title = new(120, 58, 30);
    public static readonly Color TitleShadow = new(255, 214, 150);
    // Opaque, so that high contrast keeps it light under the version's dark letters instead of veiling it.
    public static readonly Color Column = new(255, 244, 223);
    public static readonly Color NewGame = new(255, 205, 190);
    public static readonly Color Quiet = new(255, 228, 186);
    public static readonly Color Erase = new(240, 120, 100);
    public static readonly Color ComicBoxFrame = new(120, 58, 30);
    public static readonly Color Caption = new(255, 253, 248, 235);

    public static readonly Vector2 PlaySize = new(440f, 104f);
    public static readonly Vector2 ButtonSize = new(400f, 76f);
    public static readonly Vector2 AccountSize = new(420f, 40f);
}
