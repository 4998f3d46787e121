using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// Places the active children of its element. A child keeps the size its <see cref="RectTransform.SizeDelta"/>
/// gives it unless the group controls that axis; its anchors are collapsed onto the group's top-left
/// corner. With <see cref="FitToContent"/> the group's own element grows or shrinks along the main axis
/// to hold its children (the content of a scroll view).
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    private protected readonly List<RectTransform> items = [];
    private Padding padding;
    private Alignment childAlignment = Alignment.UpperLeft;
    private bool fitToContent;

    public Padding Padding
    {
        get => padding;
        set => SetLayoutValue(ref padding, value);
    }

    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => SetLayoutValue(ref childAlignment, value);
    }

    /// <summary>Whether the group resizes its own element to its children along the main axis.</summary>
    public bool FitToContent
    {
        get => fitToContent;
        set => SetLayoutValue(ref fitToContent, value);
    }

    /// <summary>Sets the group's own size from its children, before its rectangle is computed.</summary>
    internal abstract void FitOwnSize(RectTransform parent);

    /// <summary>Places the children inside the group's freshly computed rectangle.</summary>
    internal abstract void ArrangeChildren();

    private protected void CollectChildren()
    {
        items.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() is { } rt)
            {
                items.Add(rt);
            }
        }
    }

    /// <summary>Places a child by its top-left corner, relative to the group's top-left corner.</summary>
    private protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size) =>
        child.Drive(Vector2.Zero, Vector2.Zero, topLeft + child.Pivot * size, size);

    /// <summary>The size delta that gives this element <paramref name="size"/> on one axis inside its parent.</summary>
    private protected void SetOwnSize(RectTransform parent, int axis, float size)
    {
        var rt = RectTransform;
        var span = (rt.AnchorMax - rt.AnchorMin) * parent.localRect.Size;
        var delta = rt.SizeDelta;
        rt.DriveSizeDelta(axis == 0 ? delta with { X = size - span.X } : delta with { Y = size - span.Y });
    }
}
