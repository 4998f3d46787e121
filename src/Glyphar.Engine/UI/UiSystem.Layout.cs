using System.Numerics;

namespace Glyphar.Engine.UI;

// Layout: every canvas from its root down, each element inside its parent's rectangle.
public sealed partial class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Selectable> selectables = [];
    private int canvasRegistrations;
    private bool layoutDirty = true;
    private bool layingOut;
    private Vector2 laidOutScreen;

    /// <summary>The enabled canvases, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Asks for a new layout before rectangles are next read or drawn.</summary>
    public void MarkLayoutDirty() => layoutDirty = true;

    /// <summary>Lays the canvases out now if anything changed since the last layout.</summary>
    public void EnsureLayout()
    {
        if (layingOut || (!layoutDirty && laidOutScreen == ScreenSize))
        {
            return;
        }
        layingOut = true;
        try
        {
            layoutDirty = false;
            laidOutScreen = ScreenSize;
            SortCanvases();
            foreach (var canvas in canvases)
            {
                if (IsRoot(canvas))
                {
                    var root = canvas.RectTransform;
                    root.ComputeAsRoot(laidOutScreen, canvas.ScaleFor(laidOutScreen), canvas);
                    LayOutInside(root);
                }
            }
        }
        finally
        {
            layingOut = false;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.RegistrationIndex = ++canvasRegistrations;
        canvases.Add(canvas);
        MarkLayoutDirty();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        MarkLayoutDirty();
    }

    /// <summary>A canvas under another canvas's element is part of that tree, not a root of its own.</summary>
    private static bool IsRoot(Canvas canvas) => canvas.RectTransform.ParentRect == null;

    private void LayOutElement(RectTransform element, RectTransform parent)
    {
        element.fitter?.Drive(parent);
        element.layoutGroup?.FitOwnSize(parent);
        element.ComputeFrom(parent);
        LayOutInside(element);
    }

    private void LayOutInside(RectTransform element)
    {
        element.layoutGroup?.ArrangeChildren();
        element.scrollSnap?.Arrange();
        LayOutChildren(element, element.SceneObject);
        if (element.scrollRect?.ClampContent() == true)
        {
            LayOutChildren(element, element.SceneObject);
        }
    }

    // Children are walked by index here and in every pass: a foreach over the read-only list would box
    // its enumerator, and the interface is walked several times a frame.
    private void LayOutChildren(RectTransform parent, SceneObject node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed)
            {
                continue;
            }
            // An object without a rectangle passes its parent's rectangle on to its children.
            if (child.GetComponent<RectTransform>() is { } element)
            {
                LayOutElement(element, parent);
            }
            else
            {
                LayOutChildren(parent, child);
            }
        }
    }

    /// <summary>By sort order, then by the order the canvases came in; few canvases, so an insertion sort.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var moving = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(moving, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = moving;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);
}
