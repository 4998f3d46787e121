using System.Globalization;

namespace Glyphar.Game.Sounds;

/// <summary>Note and chord names as musicians write them ("C5", "F#4", "Bb3"; "Am", "G7", "Cmaj7").</summary>
internal static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Frequency in hertz of a note name, with A4 = 440 Hz.</summary>
    public static double Hz(string note) => FromMidi(Midi(note));

    public static double FromMidi(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The MIDI number of a note name (C4 = 60).</summary>
    public static int Midi(string note)
    {
        var (semitone, length) = ReadRoot(note);
        if (!int.TryParse(note.AsSpan(length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"The note \"{note}\" has no octave number.");
        }
        return 12 * (octave + 1) + semitone;
    }

    /// <summary>
    /// The MIDI numbers of a chord, root in <paramref name="octave"/>: major by default, "m" minor,
    /// "7" adds the minor seventh, "maj7" the major seventh.
    /// </summary>
    public static int[] Chord(string name, int octave)
    {
        var (semitone, length) = ReadRoot(name);
        var quality = name[length..];
        var minor = quality.StartsWith('m') && !quality.StartsWith("maj", StringComparison.Ordinal);
        var intervals = new List<int> { 0, minor ? 3 : 4, 7 };
        if (quality.EndsWith("maj7", StringComparison.Ordinal))
        {
            intervals.Add(11);
        }
        else if (quality.EndsWith('7'))
        {
            intervals.Add(10);
        }
        else if (quality.Length > (minor ? 1 : 0))
        {
            throw new FormatException($"The chord \"{name}\" is not major, minor, seventh or major seventh.");
        }
        var root = 12 * (octave + 1) + semitone;
        return intervals.Select(i => root + i).ToArray();
    }

    private static (int Semitone, int Length) ReadRoot(string name)
    {
        if (name.Length == 0 || name[0] < 'A' || name[0] > 'G')
        {
            throw new FormatException($"\"{name}\" does not start with a note letter A to G.");
        }
        var semitone = LetterSemitones[name[0] - 'A'];
        if (name.Length > 1 && name[1] == '#')
        {
            return (semitone + 1, 2);
        }
        if (name.Length > 1 && name[1] == 'b')
        {
            return (semitone - 1, 2);
        }
        return (semitone, 1);
    }
}
