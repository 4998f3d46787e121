/*
 * Builds the recipes for the interface sounds as a lazy sequence, each pairing an id, a length in
 * seconds and a peak with a lambda that draws into a buffer. Enumerating the sequence synthesises
 * nothing: a lambda runs when Render is called on its recipe, with a fresh buffer seeded from the
 * id. The lambdas place tones at offsets in seconds, directly or through the shared shapes and the
 * two private voices at the end. Rendering then scales the result to the recipe's peak, so volumes
 * inside a lambda set only the balance between its layers.
 */
using static Glyphar.Game.Sounds.SoundShapes;

namespace Glyphar.Game.Sounds;

/// <summary>
/// Sounds of the screens: buttons, keys, verdicts, rewards. They are short and soft because a child
/// hears them hundreds of times; the verdicts say "well done" and "not quite" without ever scolding.
/// </summary>
internal static class InterfaceRecipes
{
    /// <summary>
    /// The id is more than a label: it seeds the buffer's random choices, so renaming a recipe that
    /// uses noise changes its samples.
    /// </summary>
    public static IEnumerable<EffectRecipe> All()
    {
        // What a sound name without a clip plays: a neutral, quiet blip.
        yield return new("default-blip", 0.08, 0.3, b => Blip(b, Waveform.Sine, 880, 880, 0, 0.05, 0.8));

        yield return new("click-soft", 0.06, 0.4, b =>
        {
            Blip(b, Waveform.Sine, 1500, 1000, 0, 0.035, 0.8);
            // A noise tick over the blip: its envelope is down to about 2% when the 4 ms gate
            // ends, and the release brings it to zero at 7 ms, so it colours only the very start.
            b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.004, Envelope = new Envelope(0.0005, 0.004, 0, 0.003), Volume = 0.25, LowPass = 5000 }, 0);
        });

        yield return new("close-swoosh", 0.26, 0.4, b =>
        {
            Whoosh(b, 0, 0.22, 3500, 500, 0.7, attack: 0.02);
            Blip(b, Waveform.Sine, 800, 380, 0.01, 0.15, 0.35);
        });

        yield return new("key-tap", 0.05, 0.33, b =>
        {
            Blip(b, Waveform.Triangle, 1100, 950, 0, 0.025, 0.7);
            b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.003, Envelope = new Envelope(0.0005, 0.003, 0, 0.002), Volume = 0.3, HighPass = 3000 }, 0);
        });

        yield return new("menu-change", 0.24, 0.38, b =>
        {
            Whoosh(b, 0, 0.2, 600, 3500, 0.6);
            Blip(b, Waveform.Sine, 500, 950, 0.02, 0.14, 0.3);
        });

        yield return new("level-load", 0.8, 0.5, b =>
        {
            // The glide is held for 0.3 s and gone at 0.35 s, so it still overlaps the bells that
            // enter at 0.32 s and leaves no gap before them.
            b.Add(new Tone { Frequency = 400, EndFrequency = 1200, Gate = 0.3, Envelope = Envelope.Held(0.02, 0.05), Volume = 0.4 }, 0);
            Whoosh(b, 0, 0.35, 500, 3000, 0.25);
            Bell(b, Pitch.Hz("E6"), 0.32, 0.45, 0.6);
            Bell(b, Pitch.Hz("B5"), 0.32, 0.45, 0.35);
        });

        yield return new("level-start", 1.1, 0.55, b =>
        {
            string[] pickup = ["G4", "C5", "E5"];
            // Each pickup note lasts 0.07 s plus a 0.05 s release but the next starts after 0.09
            // s, so they overlap by 0.03 s. The long G5 takes the following slot, 3 * 0.09 = 0.27
            // s, and has faded by 0.97 s, inside the 1.1 s buffer.
            for (var i = 0; i < pickup.Length; i++)
            {
                Horn(b, pickup[i], i * 0.09, 0.07, 0.05);
            }
            Horn(b, "G5", 0.27, 0.5, 0.2);
            Thump(b, 0.27, 120, 50, 0.15, 0.5);
        });

        // A bright rising fifth, like a little "ding-ding!".
        yield return new("answer-right", 0.9, 0.6, b =>
        {
            Bell(b, Pitch.Hz("G5"), 0, 0.35, 0.6);
            Bell(b, Pitch.Hz("D6"), 0.11, 0.7, 0.8);
            // Enters with the second bell, an octave below it, to give the high note some body.
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Pitch.Hz("D5"), Gate = 0.2, Envelope = new Envelope(0.01, 0.3, 0, 0.05), Volume = 0.2 }, 0.11);
        });

        // Two soft low notes going down: "uh-oh", round and quiet, nothing to be afraid of.
        yield return new("answer-wrong", 0.7, 0.42, b =>
        {
            // With its release this note ends at 0.16 + 0.08 = 0.24 s, just as the second begins.
            // The second also sags by 5% (about 175 to 166 Hz, nearly a semitone) and is silent at
            // 0.65 s of 0.7 s.
            Hum(b, Pitch.Hz("A3"), 0, 0.16, 0.08, 0);
            Hum(b, Pitch.Hz("F3"), 0.24, 0.26, 0.15, Pitch.Hz("F3") * 0.95);
        });

        yield return new("coin", 0.45, 0.45, b =>
        {
            b.Add(new Tone { Wave = Waveform.Square, Frequency = Pitch.Hz("B5"), Gate = 0.07, Envelope = new Envelope(0.001, 0.07, 0.8, 0.01), Volume = 0.5, LowPass = 6000 }, 0);
            // Starts when the first note's gate closes, so the B5's 0.01 s release covers the
            // join.
            b.Add(new Tone { Wave = Waveform.Square, Frequency = Pitch.Hz("E6"), Gate = 0.3, Envelope = Envelope.Pluck(0.3), Volume = 0.5, LowPass = 6000 }, 0.07);
        });

        yield return new("level-up", 1.3, 0.55, b =>
        {
            string[] climb = ["C5", "E5", "G5", "C6", "E6"];
            // Five notes 0.07 s apart fill the time up to 0.35 s, where the chord below lands as
            // the sixth step. Adding a note or changing the spacing means moving the chord too.
            for (var i = 0; i < climb.Length; i++)
            {
                var frequency = Pitch.Hz(climb[i]);
                b.Add(new Tone { Wave = Waveform.Square, Frequency = frequency, Gate = 0.2, Envelope = Envelope.Pluck(0.2), Volume = 0.3, Duty = 0.25, LowPass = 4000 }, i * 0.07);
                b.Add(new Tone { Wave = Waveform.Triangle, Frequency = frequency, Gate = 0.2, Envelope = Envelope.Pluck(0.2), Volume = 0.3 }, i * 0.07);
            }
            foreach (var note in new[] { "C6", "E6", "G6" })
            {
                Bell(b, Pitch.Hz(note), 0.35, 0.8, 0.35);
            }
            Sparkle(b, 0.4, 0.06, 0.15, "G6", "C7", "E7");
        });

        // The three stars of a won level climb a major chord, each a little brighter.
        string[] stars = ["C6", "E6", "G6"];
        for (var i = 0; i < stars.Length; i++)
        {
            // Computed outside the lambda because drawing happens later: all the lambdas would
            // share the loop variable, which is 3 once the sequence has been enumerated, past the
            // end of the array.
            var frequency = Pitch.Hz(stars[i]);
            // The id and peak are evaluated at once, giving star-1 at 0.45, star-2 at 0.50 and
            // star-3 at 0.55.
            yield return new($"star-{i + 1}", 0.7, 0.45 + 0.05 * i, b =>
            {
                Bell(b, frequency, 0, 0.55, 0.7);
                Bell(b, frequency * 2, 0.02, 0.3, 0.15);
            });
        }

        yield return new("mastery-sparkle", 0.9, 0.5, b =>
        {
            Sparkle(b, 0, 0.045, 0.4, "C6", "D6", "E6", "G6", "A6", "C7");
            Bell(b, Pitch.Hz("C6"), 0.28, 0.55, 0.4);
            Bell(b, Pitch.Hz("G6"), 0.28, 0.55, 0.3);
        });

        yield return new("upgrade-spell", 1.45, 0.55, b =>
        {
            // Pitch rises two octaves while the filter opens from 400 to 3000 Hz. The sweep fades
            // from 0.5 to 0.6 s, under the chord that strikes at 0.55 s.
            b.Add(new Tone { Wave = Waveform.Saw, Frequency = 200, EndFrequency = 800, Gate = 0.5, Envelope = Envelope.Held(0.05, 0.1), Volume = 0.3, LowPass = 400, LowPassEnd = 3000 }, 0);
            Sparkle(b, 0.1, 0.06, 0.3, "C5", "E5", "G5", "C6", "E6", "G6", "C7");
            foreach (var note in new[] { "C5", "E5", "G5", "C6" })
            {
                Bell(b, Pitch.Hz(note), 0.55, 0.8, 0.3);
            }
        });
    }

    /// <summary>A bright brass-like note: a thin square doubled an octave below.</summary>
    private static void Horn(SynthBuffer b, string note, double at, double gate, double release)
    {
        var frequency = Pitch.Hz(note);
        var envelope = new Envelope(0.01, 0.05, 0.8, release);
        // Vibrato is kept for notes held longer than 0.2 s: in the level-start fanfare the final
        // G5 (0.5 s) gets it and the 0.07 s pickups do not.
        b.Add(new Tone { Wave = Waveform.Square, Frequency = frequency, Gate = gate, Envelope = envelope, Volume = 0.4, Duty = 0.25, LowPass = 3000, Vibrato = gate > 0.2 ? 0.15 : 0 }, at);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = frequency / 2, Gate = gate, Envelope = envelope, Volume = 0.3 }, at);
    }

    /// <summary>A soft, slightly buzzing low note with rounded edges.</summary>
    private static void Hum(SynthBuffer b, double frequency, double at, double gate, double release, double endFrequency)
    {
        // Attack and decay take 0.12 s together, so a gate shorter than that never settles at the
        // 0.7 sustain level.
        var envelope = new Envelope(0.02, 0.1, 0.7, release);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = frequency, EndFrequency = endFrequency, Gate = gate, Envelope = envelope, Volume = 0.6, Vibrato = 0.2, LowPass = 900 }, at);
        // The buzz, at a quarter of the triangle's volume. It takes the same start and end
        // frequencies so that both layers glide together.
        b.Add(new Tone { Wave = Waveform.Square, Frequency = frequency, EndFrequency = endFrequency, Gate = gate, Envelope = envelope, Volume = 0.15, LowPass = 700 }, at);
    }
}
