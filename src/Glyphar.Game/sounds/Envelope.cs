namespace Glyphar.Game.Sounds;

/// <summary>
/// How loud a note is over time: it rises for <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0 to 1) over <see cref="Decay"/> seconds, holds while the note is held, then
/// fades out over <see cref="Release"/> seconds. Decay and release are curved (squared) because a
/// straight fade sounds like it stops abruptly at the end.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck or plucked note: instant start, dies away by itself.</summary>
    public static Envelope Pluck(double decay) => new(0.002, decay, 0, Math.Min(0.03, decay));

    /// <summary>A held note with a soft start and a short fade.</summary>
    public static Envelope Held(double attack = 0.01, double release = 0.05) => new(attack, 0, 1, release);

    /// <summary>Gain at <paramref name="time"/> seconds after the start of a note held for <paramref name="gate"/> seconds.</summary>
    public double Gain(double time, double gate)
    {
        if (time < 0)
        {
            return 0;
        }
        if (time <= gate)
        {
            return HeldLevel(time);
        }
        if (Release <= 0)
        {
            return 0;
        }
        var left = 1 - (time - gate) / Release;
        return left <= 0 ? 0 : HeldLevel(gate) * left * left;
    }

    private double HeldLevel(double time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }
        var intoDecay = time - Attack;
        if (intoDecay >= Decay)
        {
            return Sustain;
        }
        var left = 1 - intoDecay / Decay;
        return Sustain + (1 - Sustain) * left * left;
    }
}
