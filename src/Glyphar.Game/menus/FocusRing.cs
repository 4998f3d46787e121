using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>
/// A frame around the button picked with the keyboard, so that a child who moves with Tab sees where
/// Return will press. It follows the selection inside its screens only, and hides when nothing of
/// theirs is picked (a text field shows its own caret).
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>The screens whose buttons the frame follows.</summary>
    public SceneObject[] scopes = [];

    /// <summary>The frame itself, a child of this object, placed over the picked button.</summary>
    public RectTransform? ring;

    /// <summary>How far the frame stands out around the button, in the canvas's units.</summary>
    public float padding = 6f;

    /// <summary>The button framed now; null when the frame is hidden.</summary>
    public Selectable? Framed { get; private set; }

    protected override void LateUpdate()
    {
        if (ring == null)
        {
            return;
        }
        var selected = UiSystem.Of(World).CurrentSelected;
        Framed = selected is Button && InScope(selected.SceneObject) && InView(selected) ? selected : null;
        ring.SceneObject.SetActive(Framed != null);
        if (Framed == null)
        {
            return;
        }
        var holder = RectTransform();
        var target = Framed.RectTransform.ScreenRect;
        var scale = holder.ScreenScale;
        var origin = holder.ScreenToLocal(target.Min) - holder.Rect.Min;
        ring.AnchoredPosition = origin - new Vector2(padding);
        ring.SizeDelta = target.Size / scale + new Vector2(2f * padding);
    }

    private RectTransform RectTransform() => SceneObject.RequireComponent<RectTransform>();

    // A button scrolled out of its list is not framed where the list no longer shows it.
    private static bool InView(Selectable selected)
    {
        if (selected.SceneObject.GetComponentInParent<ScrollRect>() is not { } scroll)
        {
            return true;
        }
        var view = (scroll.Viewport ?? scroll.RectTransform).ScreenRect;
        var button = selected.RectTransform.ScreenRect;
        return button.Min.Y >= view.Min.Y - 0.5f && button.Max.Y <= view.Max.Y + 0.5f;
    }

    private bool InScope(SceneObject target)
    {
        for (var node = target; node != null; node = node.Parent)
        {
            if (scopes.Contains(node))
            {
                return node.ActiveInHierarchy;
            }
        }
        return false;
    }
}
