/*
 * Describes each battlefield sound as a named recipe whose callback layers tones, blips, thumps,
 * whooshes and bells into a buffer. All yields the recipes lazily and synthesizes nothing itself:
 * sound is made when a recipe's callback runs. Times in the callbacks are seconds from the start
 * of the effect and pitches are in hertz, so layers given overlapping times sound together.
 */
using static Glyphar.Game.Sounds.SoundShapes;

namespace Glyphar.Game.Sounds;

/// <summary>
/// Sounds of the battlefield other than the spells: monsters appearing and vanishing (cartoon pops,
/// never cries), the loot they leave, the turret being hit, and the bonuses. Sounds heard many times
/// in a row come in three variants a few semitones apart so that a wave does not drone.
/// </summary>
internal static class BattleRecipes
{
    /// <summary>
    /// Pitch factors: 1.18 is nearly three semitones up, 0.85 nearly three down.
    /// </summary>
    private static readonly double[] Variants = [1.0, 1.18, 0.85];

    public static IEnumerable<EffectRecipe> All()
    {
        for (var i = 0; i < Variants.Length; i++)
        {
            // Declared inside the loop so each callback keeps its own factor; capturing the loop's
            // counter instead would give later callbacks its final value.
            var f = Variants[i];
            yield return new($"enemy-spawn-{i + 1}", 0.16, 0.32, b =>
            {
                Blip(b, Waveform.Sine, 260 * f, 720 * f, 0, 0.09, 0.8);
                // Starts and ends at twice the sine's pitch, an octave above it, so both must be
                // changed together.
                Blip(b, Waveform.Triangle, 520 * f, 1440 * f, 0.005, 0.06, 0.2);
                b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.03, Envelope = new Envelope(0.002, 0.03, 0, 0.01), Volume = 0.15, LowPass = 3000 }, 0);
            });
            yield return new($"enemy-death-{i + 1}", 0.3, 0.42, b =>
            {
                Blip(b, Waveform.Sine, 1200 * f, 1600 * f, 0, 0.03, 0.25);
                // The body of the pop falls from 700 to 160 Hz, under a brief rising tick and a
                // falling whoosh.
                Blip(b, Waveform.Square, 700 * f, 160 * f, 0, 0.14, 0.5, lowPass: 2500);
                Whoosh(b, 0, 0.22, 2500, 300, 0.5, attack: 0.003);
            });
            yield return new($"turret-hit-{i + 1}", 0.26, 0.5, b =>
            {
                // Divided by the factor, unlike the sounds above, so variant 2 is the deepest: 150
                // / 1.18 is about 127 Hz, while variant 3 starts near 176 Hz.
                Thump(b, 0, 150 / f, 50 / f, 0.2, 0.9);
                b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.02, Envelope = new Envelope(0.001, 0.03, 0, 0.01), Volume = 0.4, LowPass = 1200 }, 0);
            });
        }

        yield return new("xp-spawn", 0.12, 0.22, b => Bell(b, Pitch.Hz("A6"), 0, 0.08, 0.5));

        yield return new("xp-pickup", 0.22, 0.32, b =>
        {
            Blip(b, Waveform.Sine, 900, 1800, 0, 0.05, 0.6);
            // Enters at 0.04 s, before the rising blip ends at 0.05 s, so the two join without a
            // gap.
            Bell(b, Pitch.Hz("C7"), 0.04, 0.14, 0.35);
        });

        yield return new("loot-spawn", 0.5, 0.38, b =>
        {
            Sparkle(b, 0, 0.07, 0.5, "E6", "B6");
            Whoosh(b, 0, 0.2, 1000, 4000, 0.15);
        });

        yield return new("loot-pickup", 0.55, 0.45, b =>
        {
            string[] climb = ["C5", "E5", "G5", "C6"];
            for (var i = 0; i < climb.Length; i++)
            {
                // Notes start 0.05 s apart but are held 0.12 s, so neighbours overlap. The last
                // starts at 0.15 s and the bell repeats its C6 at 0.2 s.
                b.Add(new Tone { Wave = Waveform.Square, Frequency = Pitch.Hz(climb[i]), Gate = 0.12, Envelope = Envelope.Pluck(0.12), Volume = 0.35, Duty = 0.25, LowPass = 4000 }, i * 0.05);
            }
            Bell(b, Pitch.Hz("C6"), 0.2, 0.3, 0.5);
        });

        // The turret falls apart: a low thud, a long dusty whoosh and pieces tumbling down.
        yield return new("turret-destroyed", 1.3, 0.55, b =>
        {
            Thump(b, 0, 120, 35, 0.6, 1);
            Whoosh(b, 0, 1.0, 1500, 150, 0.6, attack: 0.01);
            for (var i = 0; i < 7; i++)
            {
                // The random delay of up to 0.04 s is shorter than the 0.12 s step, so the pieces
                // fall unevenly but stay in order, the last at 0.82 to 0.86 s. Start pitches
                // spread from 240 to 360 Hz.
                Thump(b, 0.1 + i * 0.12 + b.Random.Range(0, 0.04), 300 * b.Random.Range(0.8, 1.2), 90, 0.1, 0.35);
            }
        });

        yield return new("bonus-experience", 0.9, 0.5, b =>
        {
            Sparkle(b, 0, 0.05, 0.35, "G5", "A5", "B5", "D6", "E6", "G6");
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 400, EndFrequency = 1600, Gate = 0.4, Envelope = Envelope.Held(0.05, 0.1), Volume = 0.15 }, 0);
            // Rings on the sparkle's last note, G6, while the two-octave slide beneath is still
            // rising.
            Bell(b, Pitch.Hz("G6"), 0.3, 0.5, 0.4);
        });

        yield return new("bonus-gold", 0.9, 0.5, b =>
        {
            for (var i = 0; i < 5; i++)
            {
                var at = i * 0.1 + b.Random.Range(0, 0.03);
                // One factor serves both notes of a coin, so coins differ in pitch while the step
                // from B5 to E6 keeps its interval.
                var f = b.Random.Range(0.9, 1.15);
                b.Add(new Tone { Wave = Waveform.Square, Frequency = Pitch.Hz("B5") * f, Gate = 0.05, Envelope = new Envelope(0.001, 0.05, 0.8, 0.01), Volume = 0.4, LowPass = 6000 }, at);
                b.Add(new Tone { Wave = Waveform.Square, Frequency = Pitch.Hz("E6") * f, Gate = 0.25, Envelope = Envelope.Pluck(0.25), Volume = 0.4, LowPass = 6000 }, at + 0.05);
            }
        });

        // A warm chord swelling in, like a breath of relief.
        yield return new("bonus-heal", 1.4, 0.5, b =>
        {
            foreach (var note in new[] { "C4", "E4", "G4", "C5" })
            {
                // The slow 0.2 s attack makes the chord swell; all four notes start together.
                b.Add(new Tone { Frequency = Pitch.Hz(note), Gate = 0.7, Envelope = new Envelope(0.2, 0.3, 0.7, 0.5), Volume = 0.3, Vibrato = 0.08 }, 0);
            }
            Sparkle(b, 0.3, 0.08, 0.2, "C6", "E6", "G6", "C7");
        });

        yield return new("bonus-wipe", 1.3, 0.55, b =>
        {
            Whoosh(b, 0, 0.5, 300, 5000, 0.5, attack: 0.2);
            // Lands at 0.45 s, just before the rising whoosh ends at 0.5 s, so the build-up runs
            // straight into the blow.
            Thump(b, 0.45, 110, 35, 0.6, 1);
            Whoosh(b, 0.45, 0.8, 3000, 200, 0.6, attack: 0.005);
            Sparkle(b, 0.5, 0.05, 0.15, "C6", "G6", "C7");
        });
    }
}
