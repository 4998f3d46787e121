using System.Numerics;
using Glyphar.Engine.Input;

namespace Glyphar.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the slider, left to right. The fill (a child stretched from the left) ends and the handle
/// sits at the value; the track is the handle's parent (else the fill's parent, else the slider).
/// While selected, the arrow keys move the value by <see cref="KeyStep"/>: right and up raise it.
/// </summary>
public sealed class Slider : Selectable, IUiDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>How far one arrow key moves the value; a tenth of the range (at least 1 for whole numbers) when 0.</summary>
    public float KeyStep { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal void HandleKeys(InputState input)
    {
        if (!IsInteractable())
        {
            return;
        }
        var direction = (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) ? 1 : 0)
                        - (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Down) ? 1 : 0);
        if (direction != 0)
        {
            Value += direction * Step * MathF.Sign(maxValue - minValue);
        }
    }

    private float Step
    {
        get
        {
            var step = KeyStep > 0f ? KeyStep : MathF.Abs(maxValue - minValue) / 10f;
            return WholeNumbers ? MathF.Max(1f, MathF.Round(step)) : step;
        }
    }

    internal override void PointerDown(Vector2 screenPoint) => FollowPointer(screenPoint);

    void IUiDragHandler.BeginDrag(Vector2 screenPoint) => FollowPointer(screenPoint);

    void IUiDragHandler.Drag(Vector2 screenPoint, Vector2 screenDelta) => FollowPointer(screenPoint);

    void IUiDragHandler.EndDrag(Vector2 screenPoint) { }

    private protected override void OnEnabled() => ShowValue();

    private void FollowPointer(Vector2 screenPoint)
    {
        if (!IsInteractable())
        {
            return;
        }
        var track = handleRect?.ParentRect ?? fillRect?.ParentRect ?? RectTransform;
        var rect = track.Rect;
        if (rect.Width <= 0f)
        {
            return;
        }
        NormalizedValue = (track.ScreenToLocal(screenPoint).X - rect.X) / rect.Width;
    }

    private void Set(float newValue, bool notify)
    {
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        var clamped = Math.Clamp(newValue, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        if (clamped == value)
        {
            return;
        }
        value = clamped;
        ShowValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowValue()
    {
        var fraction = NormalizedValue;
        if (fillRect != null)
        {
            fillRect.AnchorMin = fillRect.AnchorMin with { X = 0f };
            fillRect.AnchorMax = fillRect.AnchorMax with { X = fraction };
        }
        if (handleRect != null)
        {
            handleRect.AnchorMin = handleRect.AnchorMin with { X = fraction };
            handleRect.AnchorMax = handleRect.AnchorMax with { X = fraction };
        }
    }
}
