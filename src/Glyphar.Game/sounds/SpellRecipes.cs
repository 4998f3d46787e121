/*
 * Lists the spell effects as recipes, each pairing an id with a drawing function that mixes tones
 * into the buffer it is handed. SoundRecipeBook walks All once and keeps each Render under its id
 * for later, so an id repeated among the effects or music tracks makes its Add throw. SoundLibrary
 * renders recipes in parallel, so a drawing function must not write to shared state. Call order
 * matters inside one: noise tones and Random draw from the same generator, so moving one changes
 * later random choices.
 */
using static Glyphar.Game.Sounds.SoundShapes;

namespace Glyphar.Game.Sounds;

/// <summary>
/// The twelve spells and what their effects sound like when they land. Each spell has a colour of its
/// own (fire roars, ice tinkles, lightning crackles, wind blows) so that a child can tell by ear which
/// spell the turret just cast.
/// </summary>
internal static class SpellRecipes
{
    /// <summary>
    /// Pitch factors for the rock impacts. Their number also sets which ids exist: with only two,
    /// rock-impact-3 is gone and a designers' list naming it is rejected whole.
    /// </summary>
    private static readonly double[] RockVariants = [1.0, 0.88, 1.14];

    public static IEnumerable<EffectRecipe> All()
    {
        yield return new("spell-fireball", 0.6, 0.5, b =>
        {
            Whoosh(b, 0, 0.5, 500, 2500, 0.8, attack: 0.06);
            Crackle(b, 0.03, 0.45, 25, 0.5, highPass: 2000);
            b.Add(new Tone { Frequency = 180, EndFrequency = 320, Gate = 0.3, Envelope = Envelope.Held(0.05, 0.15), Volume = 0.3 }, 0);
        });

        yield return new("fireball-hit", 0.38, 0.5, b =>
        {
            Thump(b, 0, 130, 45, 0.25, 0.8);
            Whoosh(b, 0, 0.32, 2500, 250, 0.6, attack: 0.003);
            // Crackle squares its random spread, so about half the clicks land in the first
            // quarter of the stretch: here some 5 of 10 within 0.05 s, on top of the thump.
            Crackle(b, 0, 0.2, 10, 0.3);
        });

        // A ring of little magic bolts leaving one after the other.
        yield return new("spell-circle", 0.5, 0.45, b =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Bolts start 0.035 s apart but last 0.07 s, so neighbours overlap. The first
                // glides from 500 to 1100 Hz at 0 s, the sixth from 800 to 1700 Hz at 0.175 s.
                Blip(b, Waveform.Triangle, 500 + i * 60, 1100 + i * 120, i * 0.035, 0.07, 0.5);
            }
            Whoosh(b, 0, 0.4, 1500, 5000, 0.25);
        });

        yield return new("bolt-hit", 0.12, 0.35, b =>
        {
            Blip(b, Waveform.Square, 900, 300, 0, 0.06, 0.6, lowPass: 2500);
            b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.02, Envelope = new Envelope(0.001, 0.02, 0, 0.01), Volume = 0.3, LowPass = 3000 }, 0);
        });

        for (var i = 0; i < RockVariants.Length; i++)
        {
            // Copied on each pass because the drawing function runs after the loop has ended:
            // reading RockVariants[i] inside it would find i at 3 and throw.
            var f = RockVariants[i];
            yield return new($"rock-impact-{i + 1}", 0.45, 0.5, b =>
            {
                Thump(b, 0, 110 * f, 40 * f, 0.25, 1);
                Crackle(b, 0.01, 0.3, 18, 0.5, highPass: 800);
                Thump(b, 0.12, 160 * f, 70 * f, 0.1, 0.35);
            });
        }

        // A crack, then glassy partials that do not quite agree, which is what makes ice sound cold.
        yield return new("ice-crystal", 0.9, 0.45, b =>
        {
            b.Add(new Tone { Wave = Waveform.Noise, Gate = 0.015, Envelope = new Envelope(0.0005, 0.02, 0, 0.01), Volume = 0.6, HighPass = 3000 }, 0);
            Bell(b, Pitch.Hz("C7"), 0.01, 0.6, 0.4);
            Bell(b, Pitch.Hz("E7") * 1.003, 0.05, 0.55, 0.3);
            Bell(b, Pitch.Hz("G7"), 0.1, 0.5, 0.25);
            // Only two of the bell's three partials sound: C8 is about 4186 Hz, so the one at 3.01
            // times that, near 12600 Hz, is above the 9922 Hz limit and Add mutes it.
            Bell(b, Pitch.Hz("C8"), 0.14, 0.4, 0.15);
            b.Add(new Tone { Frequency = Pitch.Hz("G6"), Gate = 0.3, Envelope = new Envelope(0.05, 0.2, 0.3, 0.3), Volume = 0.1, Vibrato = 0.3, VibratoRate = 9 }, 0);
        });

        yield return new("freeze-trap", 0.7, 0.42, b =>
        {
            Crackle(b, 0, 0.35, 30, 0.6, highPass: 4000);
            Sparkle(b, 0.02, 0.05, 0.3, "G7", "E7", "C7", "G6");
            Whoosh(b, 0, 0.3, 6000, 2000, 0.15);
        });

        // "Pew" and a humming beam.
        yield return new("laser-zap", 0.7, 0.45, b =>
        {
            b.Add(new Tone { Wave = Waveform.Square, Frequency = 1800, EndFrequency = 500, Gate = 0.2, Envelope = new Envelope(0.002, 0.1, 0.5, 0.08), Volume = 0.5, Duty = 0.25, LowPass = 4000 }, 0);
            // Full sustain holds the level until the gate closes. Both hum tones share this
            // envelope, start time and vibrato, so they swell together and stay an exact octave
            // apart.
            var hum = new Envelope(0.03, 0, 1, 0.2);
            b.Add(new Tone { Wave = Waveform.Saw, Frequency = 220, Gate = 0.35, Envelope = hum, Volume = 0.25, LowPass = 1500, Vibrato = 0.3, VibratoRate = 12 }, 0.05);
            b.Add(new Tone { Frequency = 440, Gate = 0.35, Envelope = hum, Volume = 0.2, Vibrato = 0.3, VibratoRate = 12 }, 0.05);
        });

        // A falling whistle with a rumble growing under it.
        yield return new("meteor-cast", 0.9, 0.45, b =>
        {
            b.Add(new Tone { Frequency = 1600, EndFrequency = 350, Gate = 0.7, Envelope = Envelope.Held(0.05, 0.15), Volume = 0.35, Vibrato = 0.1 }, 0);
            Whoosh(b, 0.1, 0.75, 300, 1500, 0.5, attack: 0.3);
        });

        yield return new("meteor-impact", 0.9, 0.6, b =>
        {
            Thump(b, 0, 100, 30, 0.5, 1);
            Whoosh(b, 0, 0.7, 3000, 150, 0.8, attack: 0.003);
            Crackle(b, 0.02, 0.45, 25, 0.35, highPass: 1200);
        });

        yield return new("poison-bubbles", 0.9, 0.42, b =>
        {
            for (var i = 0; i < 10; i++)
            {
                // Each bubble takes four random numbers in a fixed order: start, pitch, length,
                // volume. The noise comes after the loop because it uses up the same generator;
                // placed first, it would change the bubbles.
                var at = 0.05 + b.Random.Range(0, 0.7);
                var from = b.Random.Range(250, 500);
                Blip(b, Waveform.Sine, from, from * 2.2, at, b.Random.Range(0.03, 0.06), b.Random.Range(0.3, 0.6));
            }
            Whoosh(b, 0, 0.8, 900, 1500, 0.12, attack: 0.1);
        });

        yield return new("shockwave-boom", 1.0, 0.55, b =>
        {
            Thump(b, 0, 80, 32, 0.7, 1);
            Whoosh(b, 0.02, 0.9, 200, 2000, 0.5, attack: 0.1);
            b.Add(new Tone { Frequency = 160, EndFrequency = 90, Gate = 0.4, Envelope = new Envelope(0.01, 0.4, 0, 0.05), Volume = 0.3 }, 0);
        });

        // Something sticky and slow: a wobbling note sagging down, and a "blop".
        yield return new("slow-goo", 0.9, 0.42, b =>
        {
            // A vibrato of 1.0 swings the pitch about a semitone each way, six times a second,
            // while the glide takes it down to a third of its start.
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = 420, EndFrequency = 140, Gate = 0.6, Envelope = Envelope.Held(0.03, 0.2), Volume = 0.6, Vibrato = 1.0, VibratoRate = 6, LowPass = 1200 }, 0);
            Blip(b, Waveform.Sine, 200, 600, 0.62, 0.05, 0.3);
        });

        yield return new("wind-gust", 0.9, 0.45, b =>
        {
            Whoosh(b, 0, 0.4, 300, 1800, 0.6, attack: 0.15);
            // Starts 0.1 s before the first whoosh ends, at the 1800 Hz cutoff that one is opening
            // towards, so the two are heard as one gust rising and falling.
            Whoosh(b, 0.3, 0.55, 1800, 350, 0.6, attack: 0.1);
            b.Add(new Tone { Frequency = 700, EndFrequency = 1000, Gate = 0.4, Envelope = Envelope.Held(0.15, 0.25), Volume = 0.06 }, 0.1);
        });

        // A zap, a burst of crackle and a distant, gentle roll of thunder.
        yield return new("lightning-crackle", 1.2, 0.55, b =>
        {
            b.Add(new Tone { Wave = Waveform.Saw, Frequency = 2400, EndFrequency = 300, Gate = 0.08, Envelope = new Envelope(0.001, 0.08, 0, 0.01), Volume = 0.4, LowPass = 6000 }, 0);
            Crackle(b, 0, 0.35, 60, 0.8, highPass: 2000);
            Whoosh(b, 0.05, 1.1, 500, 120, 0.7, attack: 0.02);
            Thump(b, 0.05, 90, 40, 0.5, 0.4);
        });

        yield return new("shield-hum", 1.1, 0.45, b =>
        {
            foreach (var note in new[] { "G4", "D5", "G5", "B5" })
            {
                // The four notes add up in a buffer of doubles, so their sum may pass 1 without
                // clipping; ToPcm scales the finished mix.
                b.Add(new Tone { Frequency = Pitch.Hz(note), Gate = 0.6, Envelope = new Envelope(0.12, 0.2, 0.7, 0.35), Volume = 0.25, Vibrato = 0.06 }, 0);
            }
            Blip(b, Waveform.Sine, 300, 900, 0, 0.15, 0.3);
            Sparkle(b, 0.15, 0.07, 0.15, "G6", "B6", "D7");
        });
    }
}
