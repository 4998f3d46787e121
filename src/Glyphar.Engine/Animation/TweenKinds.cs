/*
 * Implements the tweens that the factory methods of Tween hand out. Each class only holds
 * settings; Begin creates a private Run that binds them to one object's TweenTarget, and Apply
 * then works out the value from t alone, so steps may be skipped or repeated. Fade, scale and tint
 * move between absolute values, while pop, shake and slide are measured from the target's rest
 * pose.
 */
using System.Numerics;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.Animation;

internal sealed class FadeTween(float? from, float to, float duration, Easing easing) : Tween(duration, easing)
{
    /// <summary>
    /// Without a given start, the current opacity is read once here, so a fade begun at 0.4
    /// continues from 0.4 without a jump.
    /// </summary>
    internal override TweenRun Begin(TweenTarget target) => new Run(this, target, from ?? target.Alpha, to);

    private sealed class Run(Tween tween, TweenTarget target, float from, float to) : TweenRun(tween)
    {
        public override void Apply(float t) => target.Alpha = from + (to - from) * Tween.Easing.Apply(t);
    }
}

internal sealed class ScaleTween(Vector2? from, Vector2 to, float duration, Easing easing) : Tween(duration, easing)
{
    internal override TweenRun Begin(TweenTarget target) => new Run(this, target, from ?? target.Scale, to);

    private sealed class Run(Tween tween, TweenTarget target, Vector2 from, Vector2 to) : TweenRun(tween)
    {
        public override void Apply(float t) => target.Scale = Vector2.Lerp(from, to, Tween.Easing.Apply(t));
    }
}

internal sealed class PopTween(float peak, float duration) : Tween(duration, Easing.Linear)
{
    internal override TweenRun Begin(TweenTarget target) => new Run(this, target, peak);

    private sealed class Run(Tween tween, TweenTarget target, float peak) : TweenRun(tween)
    {
        /// <summary>
        /// The half sine is 0 at both ends and 1 at t = 0.5, so a peak of 1.2 shows 1.2 times the
        /// rest scale midway. The end is set outright because the sine of a rounded pi is not
        /// exactly 0.
        /// </summary>
        public override void Apply(float t) =>
            target.Scale = t >= 1f ? target.RestScale : target.RestScale * (1f + (peak - 1f) * MathF.Sin(MathF.PI * t));

        public override void Interrupt() => target.Scale = target.RestScale;
    }
}

internal sealed class ShakeTween(float amplitude, float duration, float frequency) : Tween(duration, Easing.Linear)
{
    internal override TweenRun Begin(TweenTarget target) => new Run(this, target, amplitude, frequency);

    private sealed class Run(Tween tween, TweenTarget target, float amplitude, float frequency) : TweenRun(tween)
    {
        public override void Apply(float t)
        {
            if (t >= 1f)
            {
                target.Position = target.RestPosition;
                return;
            }
            // Two unrelated sines so that the shake is not a straight line; it dies out towards the end.
            var seconds = t * Tween.Duration;
            // Fades linearly: amplitude 8 gives 6 at t = 0.25.
            var strength = amplitude * (1f - t);
            // Working in seconds makes frequency cycles per second whatever the duration. The
            // phase of 1 radian starts y at about 0.84 of the strength while x starts at 0.
            var offset = new Vector2(
                MathF.Sin(seconds * frequency * 2f * MathF.PI),
                MathF.Sin(seconds * frequency * 1.3f * 2f * MathF.PI + 1f));
            target.Position = target.RestPosition + offset * strength;
        }

        public override void Interrupt() => target.Position = target.RestPosition;
    }
}

internal sealed class SlideTween(Vector2 fromOffset, Vector2 toOffset, float duration, Easing easing) : Tween(duration, easing)
{
    internal override TweenRun Begin(TweenTarget target) => new Run(this, target, fromOffset, toOffset);

    private sealed class Run(Tween tween, TweenTarget target, Vector2 fromOffset, Vector2 toOffset) : TweenRun(tween)
    {
        /// <summary>
        /// Offsets add to the rest position, not the current one, so repeated slides do not
        /// accumulate.
        /// </summary>
        public override void Apply(float t) =>
            target.Position = target.RestPosition + Vector2.Lerp(fromOffset, toOffset, Tween.Easing.Apply(t));
    }
}

internal sealed class TintTween(Color to, float duration, Easing easing) : Tween(duration, easing)
{
    internal override TweenRun Begin(TweenTarget target) => new Run(this, target, target.Tint, to);

    private sealed class Run(Tween tween, TweenTarget target, Color from, Color to) : TweenRun(tween)
    {
        public override void Apply(float t)
        {
            var k = Tween.Easing.Apply(t);
            // The target's setter keeps its current alpha and ignores from.A, so a fade can run
            // alongside.
            target.Tint = new Color(Mix(from.R, to.R, k), Mix(from.G, to.G, k), Mix(from.B, to.B, k), from.A);
        }

        /// <summary>
        /// The byte difference is an int and may be negative: 200 to 100 at k = 0.25 gives 175.
        /// </summary>
        private static byte Mix(byte a, byte b, float k) => (byte)MathF.Round(a + (b - a) * k);
    }
}
