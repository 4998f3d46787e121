using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Screens;

/// <summary>
/// The experience bar: its fill picture slides in from the left inside a masked frame. A gain eases
/// the bar up to its new level in <see cref="experienceFillDuration"/> seconds of game time, so a
/// child sees the reward arrive; a drop (after a level-up) shows at once, so the bar never seems to
/// take experience away slowly.
/// </summary>
public sealed class UpdateLevelBar : Component
{
    /// <summary>The sliding fill picture, pivoted and anchored on the frame's left edge.</summary>
    public RectTransform? rectTransform;

    public float experienceFillDuration = 0.5f;

    /// <summary>Seconds since the target last changed.</summary>
    public float experienceFill;

    public float targetFill;

    /// <summary>What the bar shows, 0 to 1.</summary>
    public float currentFillAmount;

    /// <summary>The fill picture's width, read when the bar is made and again when the window changes it.</summary>
    public float width;

    /// <summary>Sets the level the bar goes to (clamped to 0..1); a lower level shows at once.</summary>
    public void SetFillAmount(float value)
    {
        targetFill = Math.Clamp(value, 0f, 1f);
        experienceFill = 0f;
        if (currentFillAmount > targetFill)
        {
            currentFillAmount = targetFill;
            Place();
        }
    }

    protected override void Awake()
    {
        width = rectTransform?.Rect.Width ?? 0f;
        Place();
    }

    protected override void Update()
    {
        if (targetFill > currentFillAmount)
        {
            var share = experienceFillDuration > 0f ? Math.Clamp(experienceFill / experienceFillDuration, 0f, 1f) : 1f;
            currentFillAmount += (targetFill - currentFillAmount) * share;
            Place();
        }
        else if (rectTransform != null && rectTransform.Rect.Width != width)
        {
            Place();
        }
        experienceFill += World.Time.DeltaTime;
    }

    // From -width (empty, the picture wholly left of the frame) to 0 (full).
    private void Place()
    {
        if (rectTransform != null)
        {
            width = rectTransform.Rect.Width;
            rectTransform.AnchoredPosition = new Vector2(width * currentFillAmount - width, rectTransform.AnchoredPosition.Y);
        }
    }
}
