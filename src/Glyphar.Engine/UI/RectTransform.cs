using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// The rectangle of a user-interface element, placed relative to its parent's rectangle. Every
/// coordinate has y pointing down: an anchor or pivot of (0, 0) is the parent's (or own) top-left
/// corner and (1, 1) its bottom-right corner; a positive <see cref="AnchoredPosition"/>.Y moves down.
/// Sizes and positions are in the parent's units (canvas units scaled by the elements above);
/// <see cref="ScreenRect"/> gives the result in screen pixels.
/// </summary>
/// <remarks>
/// The element's size is the span between its anchors on the parent plus <see cref="SizeDelta"/>; its
/// pivot sits at the point of the anchor span selected by <see cref="Pivot"/>, moved by
/// <see cref="AnchoredPosition"/>. Layout groups, fitters and scroll views drive these values.
/// Computed rectangles are up to date whenever read: a change marks the layout dirty and the next read
/// lays the canvases out again. An element outside any canvas has an empty rectangle.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;
    private Vector2 scale = Vector2.One;
    private UiSystem? system;

    // Results of the last layout.
    internal Rect localRect;
    internal Vector2 screenOrigin;
    internal Vector2 screenScale = Vector2.One;
    internal Canvas? canvas;

    // Scroll views and text fields ask for it: descendants are drawn and hit only inside this rectangle.
    internal int clipRequests;

    // The enabled user-interface components of this object, so that layout, routing and drawing never search.
    internal Graphic? graphic;
    internal Selectable? selectable;
    internal LayoutGroup? layoutGroup;
    internal AspectRatioFitter? fitter;
    internal ScrollRect? scrollRect;
    internal HorizontalScrollSnap? scrollSnap;
    internal CanvasGroup? group;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point of the element it is placed by and scaled around: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Size added to the anchor span: the full size when both anchors are the same point.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Offset of the pivot from its anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Scale around the pivot, inherited by the children (the animator's pops use it).</summary>
    public Vector2 Scale { get => scale; set => Set(ref scale, value); }

    /// <summary>Offset of the top-left corner from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - pivot * sizeDelta;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + pivot * sizeDelta;
            system?.MarkLayoutDirty();
        }
    }

    /// <summary>Offset of the bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + sizeDelta;
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + pivot * sizeDelta;
            system?.MarkLayoutDirty();
        }
    }

    /// <summary>The rectangle in the element's own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return localRect;
        }
    }

    /// <summary>The rectangle on screen, in pixels from the top-left corner of the window.</summary>
    public Rect ScreenRect
    {
        get
        {
            EnsureLayout();
            return ComputedScreenRect;
        }
    }

    /// <summary>Screen pixels per unit of this element (canvas scale times every scale above).</summary>
    public Vector2 ScreenScale
    {
        get
        {
            EnsureLayout();
            return screenScale;
        }
    }

    /// <summary>The canvas this element is drawn on; null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            EnsureLayout();
            return canvas;
        }
    }

    /// <summary>The nearest element above this one.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var o = SceneObject.Parent; o != null; o = o.Parent)
            {
                if (o.GetComponent<RectTransform>() is { } found)
                {
                    return found;
                }
            }
            return null;
        }
    }

    internal bool ClipsChildren => clipRequests > 0;

    internal Rect ComputedScreenRect => new(
        screenOrigin.X + localRect.X * screenScale.X,
        screenOrigin.Y + localRect.Y * screenScale.Y,
        localRect.Width * screenScale.X,
        localRect.Height * screenScale.Y);

    /// <summary>
    /// Whether a screen point, taken into this element's local space, lies inside its rectangle; the
    /// left and top edges count as inside, the right and bottom edges do not.
    /// </summary>
    public bool RectContainsPoint(Vector2 screenPoint)
    {
        EnsureLayout();
        return localRect.Contains(ScreenToLocalNow(screenPoint));
    }

    /// <summary>A screen point in this element's own units, relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        EnsureLayout();
        return ScreenToLocalNow(screenPoint);
    }

    public Vector2 LocalToScreen(Vector2 localPoint)
    {
        EnsureLayout();
        return screenOrigin + localPoint * screenScale;
    }

    /// <summary>Fills the parent: anchors on its corners and no offsets.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        system?.MarkLayoutDirty();
    }

    /// <summary>Asks for a new layout, e.g. after moving the element to another parent.</summary>
    public void MarkLayoutDirty() => system?.MarkLayoutDirty();

    protected override void Awake() => system = UiSystem.Of(World);

    protected override void OnEnable() => system?.MarkLayoutDirty();

    protected override void OnDisable() => system?.MarkLayoutDirty();

    internal Vector2 ScreenToLocalNow(Vector2 screenPoint) => new(
        screenScale.X == 0f ? 0f : (screenPoint.X - screenOrigin.X) / screenScale.X,
        screenScale.Y == 0f ? 0f : (screenPoint.Y - screenOrigin.Y) / screenScale.Y);

    /// <summary>Sets what a layout driver decides, without asking for another layout.</summary>
    internal void Drive(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        anchoredPosition = newAnchoredPosition;
        sizeDelta = newSizeDelta;
    }

    internal void DriveSizeDelta(Vector2 newSizeDelta) => sizeDelta = newSizeDelta;

    internal void DriveAnchoredPosition(Vector2 newAnchoredPosition) => anchoredPosition = newAnchoredPosition;

    /// <summary>The size this element would have inside a parent rectangle of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>Lays this element out as the root of a canvas covering the whole screen.</summary>
    internal void ComputeAsRoot(Vector2 screenSize, float scaleFactor, Canvas owner)
    {
        var size = screenSize / scaleFactor;
        localRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        screenScale = new Vector2(scaleFactor);
        screenOrigin = pivot * screenSize;
        canvas = owner;
    }

    /// <summary>Lays this element out inside its parent, which was laid out first.</summary>
    internal void ComputeFrom(RectTransform parent)
    {
        var parentRect = parent.localRect;
        var parentSize = parentRect.Size;
        var spanMin = parentRect.Min + anchorMin * parentSize;
        var spanMax = parentRect.Min + anchorMax * parentSize;
        var size = spanMax - spanMin + sizeDelta;
        var pivotInParent = spanMin + pivot * (spanMax - spanMin) + anchoredPosition;
        localRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        screenScale = parent.screenScale * scale;
        screenOrigin = parent.screenOrigin + pivotInParent * parent.screenScale;
        canvas = parent.canvas;
    }

    internal void Register(UiBehaviour behaviour)
    {
        switch (behaviour)
        {
            case Graphic g:
                graphic = g;
                break;
            case Selectable s:
                selectable = s;
                break;
            case LayoutGroup l:
                layoutGroup = l;
                break;
            case AspectRatioFitter f:
                fitter = f;
                break;
            case ScrollRect r:
                scrollRect = r;
                break;
            case HorizontalScrollSnap h:
                scrollSnap = h;
                break;
            case CanvasGroup c:
                group = c;
                break;
        }
    }

    internal void Unregister(UiBehaviour behaviour)
    {
        if (graphic == behaviour) graphic = null;
        if (selectable == behaviour) selectable = null;
        if (layoutGroup == behaviour) layoutGroup = null;
        if (fitter == behaviour) fitter = null;
        if (scrollRect == behaviour) scrollRect = null;
        if (scrollSnap == behaviour) scrollSnap = null;
        if (group == behaviour) group = null;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        system?.MarkLayoutDirty();
    }

    private void EnsureLayout() => system?.EnsureLayout();
}
