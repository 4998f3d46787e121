using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (by default this element)
/// with the wheel and by dragging, and shows only inside it. The content never leaves a gap at either
/// end: when it is smaller than the view it stays at the top (or the left).
/// Normalised positions: vertical 1 is the top and 0 the bottom; horizontal 0 is the left.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IUiDragHandler, IUiScrollHandler
{
    private const float Tolerance = 0.01f;

    private readonly ClipRequest clip = new();
    private RectTransform? viewport;

    /// <summary>The element that moves; usually a child of the viewport with a fitting layout group.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window the content shows through; this element when not set.</summary>
    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            if (IsLive)
            {
                clip.Set(ViewRect);
            }
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Distance moved per wheel notch, in the content's parent's units.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the player or code moved the content.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public float VerticalNormalizedPosition
    {
        get
        {
            var (offset, range) = Measure(axis: 1);
            return range > Tolerance ? 1f - offset / range : 1f;
        }
        set => SetNormalized(axis: 1, 1f - Math.Clamp(value, 0f, 1f));
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            var (offset, range) = Measure(axis: 0);
            return range > Tolerance ? offset / range : 0f;
        }
        set => SetNormalized(axis: 0, Math.Clamp(value, 0f, 1f));
    }

    public Vector2 NormalizedPosition => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);

    private RectTransform ViewRect => viewport ?? RectTransform;

    void IUiDragHandler.BeginDrag(Vector2 screenPoint) { }

    void IUiDragHandler.Drag(Vector2 screenPoint, Vector2 screenDelta) =>
        Move(new Vector2(Horizontal ? screenDelta.X : 0f, Vertical ? screenDelta.Y : 0f), inScreenPixels: true);

    void IUiDragHandler.EndDrag(Vector2 screenPoint) { }

    void IUiScrollHandler.Scroll(float delta) => ScrollNotches(delta);

    /// <summary>
    /// Moves the content as <paramref name="notches"/> turns of the wheel would (positive towards the top
    /// or the start): what a screen's arrow keys do for a child without a mouse.
    /// </summary>
    public void ScrollNotches(float notches)
    {
        var step = notches * ScrollSensitivity;
        Move(Vertical ? new Vector2(0f, step) : new Vector2(step, 0f), inScreenPixels: false);
    }

    /// <summary>Keeps the content inside its range after a layout; true when it had to move.</summary>
    internal bool ClampContent()
    {
        if (Content == null)
        {
            return false;
        }
        var view = ViewRect.ComputedScreenRect;
        var content = Content.ComputedScreenRect;
        var shift = Vector2.Zero;
        if (Vertical)
        {
            shift.Y = Excess(view.Y - content.Y, content.Height - view.Height);
        }
        if (Horizontal)
        {
            shift.X = Excess(view.X - content.X, content.Width - view.Width);
        }
        if (MathF.Abs(shift.X) < Tolerance && MathF.Abs(shift.Y) < Tolerance)
        {
            return false;
        }
        Content.DriveAnchoredPosition(Content.AnchoredPosition + shift / ContentParentScale());
        return true;
    }

    private protected override void OnEnabled() => clip.Set(ViewRect);

    private protected override void OnDisabled() => clip.Set(null);

    /// <summary>How far the content must move (in pixels) to bring its offset back into [0, range].</summary>
    private static float Excess(float offset, float range) => offset - Math.Clamp(offset, 0f, Math.Max(0f, range));

    private (float Offset, float Range) Measure(int axis)
    {
        if (Content == null)
        {
            return (0f, 0f);
        }
        Ui.EnsureLayout();
        var view = ViewRect.ComputedScreenRect;
        var content = Content.ComputedScreenRect;
        return axis == 0
            ? (view.X - content.X, Math.Max(0f, content.Width - view.Width))
            : (view.Y - content.Y, Math.Max(0f, content.Height - view.Height));
    }

    private void SetNormalized(int axis, float fractionFromStart)
    {
        var (offset, range) = Measure(axis);
        var shift = offset - fractionFromStart * range;
        Move(axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift), inScreenPixels: true);
    }

    private void Move(Vector2 delta, bool inScreenPixels)
    {
        if (Content == null || delta == Vector2.Zero)
        {
            return;
        }
        var before = NormalizedPosition;
        Content.AnchoredPosition += inScreenPixels ? delta / ContentParentScale() : delta;
        var after = NormalizedPosition;
        if (after != before)
        {
            OnValueChanged.Invoke(after);
        }
    }

    private Vector2 ContentParentScale()
    {
        var scale = Content?.ParentRect?.screenScale ?? Vector2.One;
        return new Vector2(scale.X == 0f ? 1f : scale.X, scale.Y == 0f ? 1f : scale.Y);
    }
}
