using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>A control that follows the pointer once it has moved past the drag threshold.</summary>
internal interface IUiDragHandler
{
    bool IsLive { get; }

    void BeginDrag(Vector2 screenPoint);

    void Drag(Vector2 screenPoint, Vector2 screenDelta);

    void EndDrag(Vector2 screenPoint);
}

/// <summary>A control that takes the mouse wheel.</summary>
internal interface IUiScrollHandler
{
    bool IsLive { get; }

    /// <summary>Wheel notches; positive moves the view towards the top (or the start) of the content.</summary>
    void Scroll(float delta);
}

/// <summary>A control's request that an element clip its descendants, moved when the element changes.</summary>
internal sealed class ClipRequest
{
    private RectTransform? current;

    public void Set(RectTransform? target)
    {
        if (target == current)
        {
            return;
        }
        if (current != null)
        {
            current.clipRequests--;
        }
        current = target;
        if (current != null)
        {
            current.clipRequests++;
        }
    }
}
