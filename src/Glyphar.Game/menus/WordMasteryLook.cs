using Glyphar.Engine.Rendering;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>The mastery view's colours and sizes, in the warm flat look of the map.</summary>
internal static class WordMasteryLook
{
    public static readonly Color MasteredHeading = new(190, 232, 150);
    public static readonly Color ProgressHeading = new(255, 214, 150);
    public static readonly Color View = new(255, 248, 234);

    public const float HeaderHeight = 96f;
    public const float HeadingHeight = 60f;
    public const float RowHeight = 56f;
    public const float RowSpacing = 8f;
    public const float ColumnGap = 24f;
    public const float MarkSide = 34f;
    public const float MarkPitch = 40f;

    /// <summary>Narrowest view, in its units, that holds the two columns side by side; narrower stacks them.</summary>
    public const float SideBySideFrom = 900f;

    public static Color Lit => PanelLook.MarkLit;

    public static Color Unlit => PanelLook.MarkUnlit;
}
