using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Presentation;

/// <summary>
/// A thumb along the edge of a scrolling box, as long as the share of the content in view and placed
/// where the reader is: it tells that there is more below. Hidden when everything shows at once.
/// </summary>
public sealed class ScrollIndicator : Component
{
    // Short enough for a long text, long enough to be seen and caught.
    private const float ShortestThumb = 32f;

    public ScrollRect? scroll;

    /// <summary>The rail the thumb runs along, as long as the box.</summary>
    public RectTransform? track;

    /// <summary>A child of the track, placed from its top.</summary>
    public RectTransform? thumb;

    public bool Shown => track is { SceneObject.ActiveSelf: true };

    protected override void LateUpdate()
    {
        if (scroll?.Content is not { } content || track == null || thumb == null)
        {
            return;
        }
        var inView = scroll.RectTransform.Rect.Height;
        var whole = content.Rect.Height;
        var more = whole > inView + 0.5f;
        if (track.SceneObject.ActiveSelf != more)
        {
            track.SceneObject.SetActive(more);
        }
        if (!more)
        {
            return;
        }
        var rail = track.Rect.Height;
        var length = MathF.Min(rail, MathF.Max(ShortestThumb, rail * inView / whole));
        thumb.SizeDelta = thumb.SizeDelta with { Y = length };
        thumb.AnchoredPosition = thumb.AnchoredPosition with { Y = (1f - scroll.VerticalNormalizedPosition) * (rail - length) };
    }
}
