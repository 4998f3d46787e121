using Glyphar.Engine;

namespace Glyphar.Game.Screens;

/// <summary>The experience bar of the HUD: it fills towards the share of the next experience level reached.</summary>
public sealed class UpdateLevelBar : Component
{
    public float targetFill;

    public void SetFillAmount(float value) => targetFill = Math.Clamp(value, 0f, 1f);
}
