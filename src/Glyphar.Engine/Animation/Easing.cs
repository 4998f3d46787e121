namespace Glyphar.Engine.Animation;

/// <summary>How a tween's progress is spread over its duration.</summary>
public enum Easing
{
    Linear,

    /// <summary>Starts slowly, ends fast.</summary>
    EaseIn,

    /// <summary>Starts fast, ends slowly (things arriving).</summary>
    EaseOut,

    /// <summary>Slow at both ends.</summary>
    EaseInOut,
}

internal static class EasingCurves
{
    public static float Apply(this Easing easing, float t) => easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1f - (1f - t) * (1f - t),
        Easing.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
