/*
 * Turns the frame's pointer input into hover, press, drag, click and scroll calls on controls.
 * RoutePointer finds the topmost element by walking the tree in the reverse of drawing order, then
 * looks from it up through its parents for a control or handler. Press opens a gesture and records
 * its control and drag handler, FollowDrag moves it on, and Release ends it and clears that state.
 * The control and the drag handler are tracked apart, since a button can be pressed while the list
 * around it takes the drag.
 */
using System.Numerics;
using Glyphar.Engine.Input;

namespace Glyphar.Engine.UI;

// Pointer routing: what is under the pointer, who was pressed, who is dragged.
public sealed partial class UiSystem
{
    private Selectable? hovered;
    private Selectable? pressed;
    private IUiDragHandler? dragCandidate;
    /// <summary>
    /// True from press to release even when the press hit nothing, whereas pressed is null then.
    /// </summary>
    private bool pressActive;
    private bool dragging;
    private Vector2 pressPoint;
    private Vector2 lastPointer;

    /// <summary>
    /// The topmost element under a screen point whose graphic catches the pointer: later canvases (by
    /// sort order) first, then later siblings before earlier ones and children before their parent.
    /// Branches under a canvas group that does not block raycasts, and parts clipped away by a scroll
    /// view or a text field, are skipped.
    /// </summary>
    public RectTransform? RaycastTopmost(Vector2 screenPoint)
    {
        EnsureLayout();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (IsRoot(canvases[i]) && HitElement(canvases[i].RectTransform, screenPoint, ScreenClip) is { } hit)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>
    /// The order matters: a press and release in the same frame still make a click, and lastPointer
    /// is updated last because FollowDrag needs the previous position.
    /// </summary>
    private void RoutePointer(InputState input)
    {
        var point = input.PointerPosition;
        var hit = RaycastTopmost(point);
        PointerTarget = hit;
        Hover(FindSelectable(hit));
        if (input.PointerPressed)
        {
            Press(hit, point);
        }
        if (pressActive)
        {
            FollowDrag(point);
        }
        if (input.PointerReleased && pressActive)
        {
            // Looked up afresh, because the press or drag handled above may have moved or hidden
            // elements since the first hit.
            Release(RaycastTopmost(point), point);
        }
        if (input.ScrollDelta != 0f && FindScrollHandler(hit) is { IsLive: true } scroller)
        {
            scroller.Scroll(input.ScrollDelta);
        }
        lastPointer = point;
    }

    private void Hover(Selectable? over)
    {
        if (over == hovered)
        {
            return;
        }
        if (hovered != null)
        {
            hovered.IsHovered = false;
        }
        hovered = over;
        if (over != null)
        {
            over.IsHovered = true;
        }
    }

    private void Press(RectTransform? hit, Vector2 point)
    {
        pressActive = true;
        dragging = false;
        pressPoint = point;
        lastPointer = point;
        dragCandidate = FindDragHandler(hit);
        var target = FindSelectable(hit);
        pressed = target != null && target.IsInteractable() ? target : null;
        // Pressing anything that cannot be selected (a panel, a locked button) clears the selection.
        SetSelected(pressed);
        // Set after SetSelected, which resets the flag; in the other order a pressed control would
        // get the keyboard's focus frame.
        selectedByPointer = pressed != null;
        if (pressed != null)
        {
            pressed.IsPressed = true;
            pressed.PointerDown(point);
        }
    }

    private void FollowDrag(Vector2 point)
    {
        if (dragCandidate is not { IsLive: true } handler)
        {
            return;
        }
        if (!dragging)
        {
            // Measured from the press point, not from the last position, so a slow movement adds
            // up to a drag too.
            if (Vector2.Distance(point, pressPoint) < DragThreshold)
            {
                return;
            }
            dragging = true;
            handler.BeginDrag(pressPoint);
            if (pressed != null && !ReferenceEquals(handler, pressed))
            {
                // The drag belongs to a scroll view around the control: the press will not click.
                pressed.IsPressed = false;
                pressed = null;
            }
            // The first step covers the whole way from the press, so the distance spent on the
            // threshold is not lost: pressed at (100, 100) and now at (112, 100), the handler gets
            // (12, 0).
            handler.Drag(point, point - pressPoint);
            return;
        }
        if (point != lastPointer)
        {
            handler.Drag(point, point - lastPointer);
        }
    }

    private void Release(RectTransform? hit, Vector2 point)
    {
        if (dragging && dragCandidate is { IsLive: true } handler)
        {
            handler.EndDrag(point);
        }
        if (pressed is { IsLive: true } control)
        {
            control.IsPressed = false;
            // A click needs the release over the control that was pressed; sliding off it before
            // letting go cancels. A control that handles its own drag was kept in pressed and can
            // still click.
            if (FindSelectable(hit) == control)
            {
                control.PointerClick();
            }
        }
        pressed = null;
        dragCandidate = null;
        pressActive = false;
        dragging = false;
    }

    /// <summary>
    /// The nearest control upwards wins even if it is not interactable, so a locked button does not
    /// pass the press to a control around it.
    /// </summary>
    private static Selectable? FindSelectable(RectTransform? hit)
    {
        for (var node = hit?.SceneObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<RectTransform>()?.selectable is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The nearest object with a handler wins; on one object a scroll snap comes before a scroll
    /// view, and that before the control itself.
    /// </summary>
    private static IUiDragHandler? FindDragHandler(RectTransform? hit)
    {
        for (var node = hit?.SceneObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<RectTransform>() is { } rt
                && ((IUiDragHandler?)rt.scrollSnap ?? (IUiDragHandler?)rt.scrollRect ?? rt.selectable as IUiDragHandler) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static IUiScrollHandler? FindScrollHandler(RectTransform? hit)
    {
        for (var node = hit?.SceneObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<RectTransform>()?.scrollRect is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Children are tried before the element itself since they are drawn over it. As in drawing,
    /// the element's own clipping limits only its descendants.
    /// </summary>
    private static RectTransform? HitElement(RectTransform element, Vector2 point, Rect clip)
    {
        if (element.group is { BlocksRaycasts: false })
        {
            return null;
        }
        var childClip = element.ClipsChildren ? clip.Intersect(element.ComputedScreenRect) : clip;
        if (HitChildren(element.SceneObject, point, childClip) is { } hit)
        {
            return hit;
        }
        // The clip is tested in screen space, the rectangle in the element's own space after
        // converting the point.
        return element.graphic is { RaycastTarget: true } && clip.Contains(point)
            && element.localRect.Contains(element.ScreenToLocalNow(point))
            ? element
            : null;
    }

    private static RectTransform? HitChildren(SceneObject node, Vector2 point, Rect clip)
    {
        var children = node.Children;
        // Last sibling first, because it is drawn on top.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            var hit = child.GetComponent<RectTransform>() is { } element
                ? HitElement(element, point, clip)
                : HitChildren(child, point, clip);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }
}
