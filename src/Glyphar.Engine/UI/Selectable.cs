using System.Numerics;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// A control the player can point at, press and select: the base of buttons, toggles, sliders and
/// text fields. Its state colours tint its <see cref="TargetGraphic"/> (by default the graphic on its
/// own object). A control is usable when <see cref="Interactable"/>, enabled, on an active object, and
/// no canvas group above it forbids it.
/// </summary>
public abstract class Selectable : UiBehaviour
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state colours.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? RectTransform.graphic;
        set
        {
            if (targetGraphic != null && targetGraphic.TintSource == this)
            {
                targetGraphic.TintSource = null;
            }
            targetGraphic = value;
            if (value != null)
            {
                value.TintSource = this;
            }
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(245, 245, 245);

    public Color PressedColor { get; set; } = new(200, 200, 200);

    public Color DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>The pointer is over this control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this control and has not come up or dragged away.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsSelected => IsLive && Ui.CurrentSelected == this;

    /// <summary>Whether the player can use the control now.</summary>
    public bool IsInteractable() => Interactable && IsLive && GroupsAllowInteraction();

    /// <summary>The tint its state gives to <see cref="TargetGraphic"/>.</summary>
    public Color StateColor =>
        !IsInteractable() ? DisabledColor
        : IsPressed ? PressedColor
        : IsHovered ? HighlightedColor
        : NormalColor;

    /// <summary>Makes this control the selected one (a text field starts editing).</summary>
    public void Select() => Ui.SetSelected(this);

    internal virtual void PointerDown(Vector2 screenPoint) { }

    internal virtual void PointerClick() { }

    internal virtual void Selected() { }

    internal virtual void Deselected() { }

    private protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        if (Ui.CurrentSelected == this)
        {
            Ui.SetSelected(null);
        }
    }
}
