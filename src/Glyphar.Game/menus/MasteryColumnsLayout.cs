using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>
/// Lays out the mastery view's two columns inside its scrolled content: side by side when the view is
/// wide enough for both, one under the other on a tall narrow screen, and sizes the content to hold
/// them, so the scroll view knows how far it goes. Each column grows with its rows by itself.
/// </summary>
public sealed class MasteryColumnsLayout : Component
{
    /// <summary>The first column, then the second (mastered, then in progress).</summary>
    public RectTransform[] columns = [];
    public float gap = WordMasteryLook.ColumnGap;
    public float sideBySideFrom = WordMasteryLook.SideBySideFrom;

    /// <summary>Whether the columns stood side by side at the last layout.</summary>
    public bool SideBySide { get; private set; }

    protected override void LateUpdate()
    {
        var content = SceneObject.RequireComponent<RectTransform>();
        var width = content.Rect.Width;
        SideBySide = width >= sideBySideFrom;
        var columnWidth = SideBySide ? (width - gap * (columns.Length - 1)) / Math.Max(1, columns.Length) : width;
        var top = 0f;
        var height = 0f;
        for (var i = 0; i < columns.Length; i++)
        {
            var column = columns[i];
            var place = SideBySide ? new Vector2(i * (columnWidth + gap), 0f) : new Vector2(0f, top);
            Set(column, place, columnWidth);
            var columnHeight = column.SizeDelta.Y;
            top += columnHeight + gap;
            height = SideBySide ? Math.Max(height, columnHeight) : place.Y + columnHeight;
        }
        if (content.SizeDelta.Y != height)
        {
            content.SizeDelta = content.SizeDelta with { Y = height };
        }
    }

    // Only what changed is set, so an unchanged layout is not laid out again every frame.
    private static void Set(RectTransform column, Vector2 topLeft, float width)
    {
        if (column.AnchoredPosition != topLeft)
        {
            column.AnchoredPosition = topLeft;
        }
        if (column.SizeDelta.X != width)
        {
            column.SizeDelta = column.SizeDelta with { X = width };
        }
    }
}
