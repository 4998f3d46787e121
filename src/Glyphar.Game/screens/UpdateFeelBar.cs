using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Screens;

/// <summary>
/// Drives a life bar (the turret's and each enemy's small bar over its head). The owner's health
/// reports a new fill at any moment, even several times in a frame; the bar takes the last one on the
/// next frame, so a volley of hits redraws it once.
/// </summary>
public sealed class UpdateFeelBar : Component
{
    public BarRenderer? progressBar;

    /// <summary>A fill is waiting to be shown.</summary>
    public bool update;

    public float newFillAmount = 1f;

    /// <summary>Records the fill (0 to 1) the bar shows from the next frame on.</summary>
    public void UpdateFillImage(float fillAmount)
    {
        newFillAmount = Math.Clamp(fillAmount, 0f, 1f);
        update = true;
    }

    // Shown again (the owner hid it at full health): it starts from what it last recorded.
    protected override void OnEnable()
    {
        if (progressBar != null)
        {
            progressBar.Fill = newFillAmount;
        }
    }

    protected override void Update()
    {
        if (!update)
        {
            return;
        }
        update = false;
        if (progressBar != null)
        {
            progressBar.Fill = newFillAmount;
        }
    }
}
