/*
 * Lays children out in a row or column using one set of axis-neutral arithmetic: sizes are read
 * through Along and turned back into vectors by Make. Layout first calls FitOwnSize, which may
 * resize the group from its children, and then ArrangeChildren once the group's rectangle is
 * known. Both refill the shared items list, so neither depends on what the other left there.
 */
using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// Children in one row or one column, <see cref="Spacing"/> apart. A controlled axis is shared: along
/// the main axis the free space is split equally between the children, across it each child fills it.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlChildWidth;
    private bool controlChildHeight;

    private protected LinearLayoutGroup(int mainAxis) => MainAxis = mainAxis;

    public float Spacing
    {
        get => spacing;
        set => SetLayoutValue(ref spacing, value);
    }

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => SetLayoutValue(ref controlChildWidth, value);
    }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set => SetLayoutValue(ref controlChildHeight, value);
    }

    /// <summary>
    /// 0 runs along X and 1 along Y; the cross axis is computed as 1 - MainAxis, so no other value
    /// works.
    /// </summary>
    private int MainAxis { get; }

    private bool ControlsMain => MainAxis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool ControlsCross => MainAxis == 0 ? ControlChildHeight : ControlChildWidth;

    internal override void FitOwnSize(RectTransform parent)
    {
        // With the main axis controlled, children take their size from the group, so fitting the
        // group to them would be circular.
        if (!FitToContent || ControlsMain)
        {
            return;
        }
        CollectChildren();
        var total = 0f;
        foreach (var child in items)
        {
            total += Along(child.SizeDelta, MainAxis);
        }
        // Without the floor at zero, an empty group would subtract one spacing.
        total += Spacing * Math.Max(0, items.Count - 1);
        SetOwnSize(parent, MainAxis, total + (MainAxis == 0 ? Padding.Horizontal : Padding.Vertical));
    }

    internal override void ArrangeChildren()
    {
        CollectChildren();
        if (items.Count == 0)
        {
            return;
        }
        var inner = RectTransform.localRect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var start = new Vector2(Padding.Left, Padding.Top);
        var align = ChildAlignment.Fractions();
        var cross = 1 - MainAxis;
        // Three children in 320 units with spacing 10 get (320 - 20) / 3 = 100 each.
        var shared = (Along(inner, MainAxis) - Spacing * (items.Count - 1)) / items.Count;
        var total = Spacing * (items.Count - 1);
        foreach (var child in items)
        {
            total += ControlsMain ? shared : Along(child.SizeDelta, MainAxis);
        }
        // Shared sizes leave no slack, so alignment then has no effect; children that overflow
        // make the slack negative, and a fraction of 0.5 spills them equally over both ends.
        var position = Along(start, MainAxis) + (Along(inner, MainAxis) - total) * Along(align, MainAxis);
        foreach (var child in items)
        {
            var mainSize = ControlsMain ? shared : Along(child.SizeDelta, MainAxis);
            var crossSize = ControlsCross ? Along(inner, cross) : Along(child.SizeDelta, cross);
            var crossPosition = Along(start, cross) + (Along(inner, cross) - crossSize) * Along(align, cross);
            Place(child, Make(position, crossPosition), Make(mainSize, crossSize));
            position += mainSize + Spacing;
        }
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private Vector2 Make(float main, float cross) => MainAxis == 0 ? new Vector2(main, cross) : new Vector2(cross, main);
}
