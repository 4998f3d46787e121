using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Screens;

/// <summary>The colours of the level's screen furniture, beside the answer panel's (see PanelLook).</summary>
public static class HudLook
{
    public static readonly Color ExperienceBadge = new(112, 86, 204);
    public static readonly Color ExperienceFill = new(150, 120, 240);
    public static readonly Color Track = new(236, 224, 204, 230);
    public static readonly Color BadgeInk = new(255, 253, 248);

    /// <summary>Dims the battle behind a menu, so the child looks at the menu.</summary>
    public static readonly Color MenuVeil = new(40, 30, 50, 150);
    public static readonly Color StarLit = new(255, 194, 61);
    public static readonly Color StarUnlit = new(214, 202, 186);
    public static readonly Color Arrow = new(230, 70, 60);
}
