/*
 * Turns a text-written track into 16-bit samples by mixing its voices into one buffer. Render lays
 * down the whole melody first, then goes bar by bar through the bass, accompaniment and drum
 * patterns and the optional pad, and finally scales the mix to the music peak. PlayPattern turns
 * pattern characters into start times and lengths, and hands each mark to a callback that chooses
 * the notes. Mistakes in a track's text surface here as exceptions during rendering, not when the
 * track is created.
 */
namespace Glyphar.Game.Sounds;

/// <summary>Plays a <see cref="MusicTrack"/> into samples.</summary>
internal static class MusicRenderer
{
    /// <summary>Music sits well under the effects and the spoken word, which the child must hear.</summary>
    public const double MusicPeak = 0.42;

    /// <summary>What a jingle keeps after its last beat, for its final chord to ring out.</summary>
    public const double JingleTail = 1.2;

    public static short[] Render(MusicTrack track)
    {
        var bars = track.ChordNames;
        // At 120 beats per minute a beat is 0.5 s, a step 0.125 s and a four-beat bar 2 s.
        var stepSeconds = track.BeatSeconds / MusicTrack.StepsPerBeat;
        var barSeconds = track.BeatsPerBar * track.BeatSeconds;
        // A loop gets exactly its musical length, so tails past the end wrap to the start and the
        // seam is not heard. A jingle gets extra room instead: two bars at 140 beats per minute
        // are 3.43 s, plus 1.2 s.
        var buffer = new SynthBuffer(track.Seconds + (track.Loop ? 0 : JingleTail), seed: NoiseSource.SeedOf(track.Id), loop: track.Loop);
        PlayMelody(track, buffer);
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var barStart = bar * barSeconds;
            var chord = Pitch.Chord(bars[bar], 4);
            // Roots come out as 60 (C) to 71 (B). Those above G drop an octave, so Am becomes 57,
            // 60, 64 and roots stay within 56 to 67, a range PlayBass relies on.
            if (chord[0] > 67)
            {
                // Keep the accompaniment in one register, under the melody, whatever the root.
                chord = chord.Select(m => m - 12).ToArray();
            }
            PlayPattern(track, track.Bass, barStart, stepSeconds, (mark, at, gate) => PlayBass(track, chord, mark, at, gate));
            PlayPattern(track, track.Accompaniment, barStart, stepSeconds, (mark, at, gate) => PlayChordTones(track, chord, mark, at, gate));
            PlayPattern(track, track.Drums, barStart, stepSeconds, (mark, at, _) => PlayDrum(buffer, mark, at));
            if (track.Pad)
            {
                foreach (var midi in chord)
                {
                    // The pad's release is 0.4 s, so stopping 0.3 s early lets it fade 0.1 s into
                    // the next bar, under the slow attack of the next chord.
                    Instrument.Pad.Play(buffer, midi, barStart, barSeconds - 0.3);
                }
            }
        }
        return buffer.ToPcm(MusicPeak);

        void PlayBass(MusicTrack t, int[] chord, char mark, double at, double gate)
        {
            // Keeps the bass root within one octave, 40 to 51: C (60) would fall to 36, so it
            // drops only one octave to 48, while E (64) drops two to 40.
            var root = chord[0] - 24 < 40 ? chord[0] - 12 : chord[0] - 24;
            var midi = mark switch
            {
                'R' => root,
                'F' => root + 7,
                'O' => root + 12,
                _ => throw Unknown(t, "bass", mark),
            };
            // The shortened gate separates repeated notes: four steps of 0.125 s give 0.425 s of
            // sound and 0.075 s for the release.
            t.BassVoice.Play(buffer, midi, at, gate * 0.85);
        }

        void PlayChordTones(MusicTrack t, int[] chord, char mark, double at, double gate)
        {
            if (mark == 'c')
            {
                foreach (var midi in chord)
                {
                    t.AccompanimentVoice.Play(buffer, midi, at, gate * 0.9);
                }
                return;
            }
            if (!char.IsAsciiDigit(mark))
            {
                throw Unknown(t, "accompaniment", mark);
            }
            var index = mark - '0';
            // Digits past the chord's size continue an octave up. On an E triad (64, 68, 71), 3
            // gives 76 and 4 gives 80; on a four-note seventh chord, 3 is still the seventh.
            t.AccompanimentVoice.Play(buffer, chord[index % chord.Length] + 12 * (index / chord.Length), at, gate * 0.9);
        }
    }

    private static void PlayMelody(MusicTrack track, SynthBuffer buffer)
    {
        var notes = ScoreNote.Parse(track.Melody);
        var beats = notes.Sum(n => n.Beats);
        // The melody must fill the bars exactly, rests included, or it would drift against the
        // chords. The tolerance absorbs rounding in summed fractional beats.
        if (Math.Abs(beats - track.Bars * track.BeatsPerBar) > 1e-9)
        {
            throw new InvalidOperationException(
                $"The melody of \"{track.Id}\" lasts {beats} beats, but its {track.Bars} bars hold {track.Bars * track.BeatsPerBar}.");
        }
        foreach (var note in notes)
        {
            // A note without a pitch is a rest: nothing is played, but its beats have already
            // counted in the total above.
            if (note.Midi is int midi)
            {
                track.Lead.Play(buffer, midi, note.Beat * track.BeatSeconds, note.Beats * track.BeatSeconds * 0.92);
            }
        }
    }

    /// <summary>Calls <paramref name="play"/> for each marked step with its start and the time until the next mark.</summary>
    private static void PlayPattern(MusicTrack track, string pattern, double barStart, double stepSeconds, Action<char, double, double> play)
    {
        // An empty pattern, the default, means the part is silent, so it must pass before the
        // length check.
        if (pattern.Length == 0)
        {
            return;
        }
        var steps = track.BeatsPerBar * MusicTrack.StepsPerBeat;
        // One character per step: 16 for four beats in a bar, 12 for three.
        if (pattern.Length != steps)
        {
            throw new InvalidOperationException($"A pattern of \"{track.Id}\" has {pattern.Length} steps instead of {steps}: \"{pattern}\".");
        }
        for (var step = 0; step < steps; step++)
        {
            if (pattern[step] == '.')
            {
                continue;
            }
            // A mark lasts until the next one or the end of the bar, never into the next bar: in
            // "R..R..F.R..R..F." the first R gets 3 steps and the first F gets 2.
            var next = step + 1;
            while (next < steps && pattern[next] == '.')
            {
                next++;
            }
            play(pattern[step], barStart + step * stepSeconds, (next - step) * stepSeconds);
        }
    }

    /// <summary>
    /// Drum lengths are fixed by the tones below, whatever the distance to the next mark, which is
    /// why Render drops the gate.
    /// </summary>
    private static void PlayDrum(SynthBuffer buffer, char mark, double at)
    {
        switch (mark)
        {
            case 'k':
                // A soft, round kick: a sine dropping fast from a low thump.
                buffer.Add(new Tone { Frequency = 140, EndFrequency = 48, Gate = 0.15, Envelope = new Envelope(0.002, 0.14, 0, 0.02), Volume = 0.42 }, at);
                break;
            case 's':
                // A brushed snare: filtered noise with a little body.
                buffer.Add(new Tone { Wave = Waveform.Noise, Gate = 0.1, Envelope = new Envelope(0.002, 0.09, 0, 0.02), Volume = 0.16, HighPass = 900, LowPass = 3500 }, at);
                buffer.Add(new Tone { Wave = Waveform.Triangle, Frequency = 200, EndFrequency = 160, Gate = 0.06, Envelope = Envelope.Pluck(0.05), Volume = 0.1 }, at);
                break;
            case 'h':
                buffer.Add(new Tone { Wave = Waveform.Noise, Gate = 0.04, Envelope = new Envelope(0.001, 0.03, 0, 0.01), Volume = 0.07, HighPass = 6000 }, at);
                break;
            default:
                throw new InvalidOperationException($"\"{mark}\" is not a drum (k, s or h).");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in a throw
    /// expression inside a switch arm.
    /// </summary>
    private static InvalidOperationException Unknown(MusicTrack track, string part, char mark) =>
        new($"\"{mark}\" is not a step of the {part} pattern of \"{track.Id}\".");
}
