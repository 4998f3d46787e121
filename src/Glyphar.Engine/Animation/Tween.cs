using System.Numerics;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.Animation;

/// <summary>
/// A small animation an animator state plays on its object: a fade, a scale pop, a shake, a slide,
/// a tint. Tweens are part of an <see cref="AnimatorController"/> template and hold no state of their
/// own, so one controller serves any number of objects.
/// </summary>
public abstract class Tween
{
    private protected Tween(float duration, Easing easing)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        }
        Duration = duration;
        Easing = easing;
    }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; }

    public Easing Easing { get; }

    /// <summary>Opacity (of the canvas group, else the graphic, else the sprite) to <paramref name="to"/>; from the current one unless given.</summary>
    public static Tween Fade(float to, float duration, Easing easing = Easing.Linear, float? from = null) =>
        new FadeTween(from, to, duration, easing);

    /// <summary>Grows to <paramref name="peak"/> times the rest scale and back: a pop.</summary>
    public static Tween ScalePop(float peak = 1.2f, float duration = 0.25f) => new PopTween(peak, duration);

    /// <summary>Scale to <paramref name="to"/>; from the current scale unless given.</summary>
    public static Tween Scale(Vector2 to, float duration, Easing easing = Easing.EaseOut, Vector2? from = null) =>
        new ScaleTween(from, to, duration, easing);

    /// <summary>Shakes sideways and up and down around the rest position, dying out, then rests.</summary>
    public static Tween Shake(float amplitude, float duration, float frequency = 25f) => new ShakeTween(amplitude, duration, frequency);

    /// <summary>Moves from rest + <paramref name="fromOffset"/> to rest + <paramref name="toOffset"/>.</summary>
    public static Tween Slide(Vector2 fromOffset, Vector2 toOffset, float duration, Easing easing = Easing.EaseOut) =>
        new SlideTween(fromOffset, toOffset, duration, easing);

    /// <summary>Colour of the graphic (else the sprite) to <paramref name="to"/>, keeping its opacity.</summary>
    public static Tween Tint(Color to, float duration, Easing easing = Easing.Linear) => new TintTween(to, duration, easing);

    /// <summary>Starts the tween on one object; the run remembers where it started from.</summary>
    internal abstract TweenRun Begin(TweenTarget target);
}

/// <summary>One tween playing on one object.</summary>
internal abstract class TweenRun(Tween tween)
{
    public Tween Tween { get; } = tween;

    /// <summary>Shows the tween at <paramref name="t"/>, from 0 (start) to 1 (end), before easing.</summary>
    public abstract void Apply(float t);

    /// <summary>Called when the state is left before the end; a shake or pop goes back to rest.</summary>
    public virtual void Interrupt() { }
}
