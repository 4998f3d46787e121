/*
 * Compares the screen rectangles of view, content and element, and moves the scroll position only
 * when the element sticks out.
 */
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>Scrolls a vertical scroll view just enough for one of its elements to show whole.</summary>
internal static class ScrollIntoView
{
    public static void KeepInView(ScrollRect scroll, RectTransform element)
    {
        if (scroll.Content is not { } content)
        {
            return;
        }
        var view = (scroll.Viewport ?? scroll.RectTransform).ScreenRect;
        var all = content.ScreenRect;
        var target = element.ScreenRect;
        var range = all.Height - view.Height;
        // Content that fits has nothing to scroll, and range is the divisor below.
        if (range <= 0.5f)
        {
            return;
        }
        var offset = view.Min.Y - all.Min.Y;
        if (target.Min.Y < view.Min.Y)
        {
            offset -= view.Min.Y - target.Min.Y;
        }
        else if (target.Max.Y > view.Max.Y)
        {
            offset += target.Max.Y - view.Max.Y;
        }
        else
        {
            return;
        }
        // Position 1 is the top: an offset of 150 in a range of 600 gives 0.75.
        scroll.VerticalNormalizedPosition = 1f - Math.Clamp(offset / range, 0f, 1f);
    }
}
