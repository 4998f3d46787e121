using System.Globalization;

namespace Glyphar.Game.Sounds;

/// <summary>
/// One note of a melody: its MIDI pitch (null for a rest), where it starts and how long it lasts, in
/// beats. <see cref="Parse"/> reads a melody written as "E5 G5:0.5 -:1.5", a note name or "-" for a
/// rest, with its length in beats after a colon (1 when left out).
/// </summary>
internal readonly record struct ScoreNote(int? Midi, double Beat, double Beats)
{
    public static IReadOnlyList<ScoreNote> Parse(string melody)
    {
        var notes = new List<ScoreNote>();
        var beat = 0.0;
        foreach (var token in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            var name = colon < 0 ? token : token[..colon];
            var beats = colon < 0 ? 1 : double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
            if (beats <= 0)
            {
                throw new FormatException($"The note \"{token}\" has no length.");
            }
            notes.Add(new ScoreNote(name == "-" ? null : Pitch.Midi(name), beat, beats));
            beat += beats;
        }
        return notes;
    }
}
