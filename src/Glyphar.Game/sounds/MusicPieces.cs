namespace Glyphar.Game.Sounds;

/// <summary>
/// The game's music: a cheerful loop for the menus, one per world in its own key, tempo and colour, a
/// gentle "try again" loop after a defeat and a short jingle at the end of a level. They are kept
/// simple and soft so that they never cover the word being dictated.
/// </summary>
internal static class MusicPieces
{
    /// <summary>Menus and the world map: C major, bright and bouncy.</summary>
    public static readonly MusicTrack Menu = new("music-menu", 120, 4,
        "C Am F G C Am Dm G",
        "E5 G5 C6 G5  A5:1.5 G5:0.5 E5:2  F5 A5 C6 A5  G5:1.5 F5:0.5 D5:2 " +
        "E5 G5 C6 E6  D6 C6 A5:2  F5 A5 D6 C6  B5 G5 D5 -")
    {
        Lead = Instrument.Chip,
        Bass = "R...R...F...R...",
        Accompaniment = "0.1.2.1.0.1.2.1.",
        Drums = "k.h.s.h.k.h.s.h.",
    };

    /// <summary>The meadow: G major, a skipping flute.</summary>
    public static readonly MusicTrack Prairie = new("music-prairie", 132, 4,
        "G C G D G C D G",
        "D5:0.5 G5:0.5 B5 A5:0.5 G5:0.5 B5  C6 B5:0.5 A5:0.5 G5 E5  D5:0.5 G5:0.5 B5 D6 B5  A5:1.5 F#5:0.5 D5:2 " +
        "G5:0.5 A5:0.5 B5:0.5 C6:0.5 D6 B5  E6 D6:0.5 C6:0.5 B5 G5  A5 F#5:0.5 A5:0.5 D6 C6  B5 G5 G5 -")
    {
        Lead = Instrument.Flute,
        Bass = "R.......F...O...",
        Accompaniment = "0.2.1.2.0.2.1.2.",
        Drums = "k.h.s.h.k.hhs.h.",
    };

    /// <summary>The village on stilts over the water: F major, a lilting waltz.</summary>
    public static readonly MusicTrack Piloti = new("music-piloti", 144, 3,
        "F C Dm Bb F Gm C F",
        "C5 F5 A5  G5:2 E5  F5 A5 D6  D6:1.5 C6:0.5 Bb5  A5 C6 A5  G5 Bb5 D6  C6 Bb5:0.5 G5:0.5 E5  F5:2 -")
    {
        Lead = Instrument.SoftPiano,
        Bass = "R...........",
        Accompaniment = "....c...c...",
        AccompanimentVoice = Instrument.Harp with { Volume = 0.14 },
        Drums = "k...h...h...",
    };

    /// <summary>The desert: D major with a flattened seventh, a reedy caravan tune.</summary>
    public static readonly MusicTrack Desert = new("music-desert", 112, 4,
        "D C G D C D",
        "D5:0.5 E5:0.5 F#5 A5 F#5  G5 E5:0.5 G5:0.5 C6 G5  B5 A5:0.5 G5:0.5 D5 G5  A5:1.5 F#5:0.5 D5:2 " +
        "E5:0.5 G5:0.5 C6 B5:0.5 A5:0.5 G5  F#5 E5 D5 -")
    {
        Lead = Instrument.Reed,
        Bass = "R..R..F.R..R..F.",
        Accompaniment = "c.......c.......",
        AccompanimentVoice = Instrument.Harp with { Volume = 0.12 },
        Drums = "k..hs.h.k.hhs.h.",
    };

    /// <summary>The marsh: B flat major, a frog's bouncing bass.</summary>
    public static readonly MusicTrack Marais = new("music-marais", 108, 4,
        "Bb Gm Eb F Eb F",
        "F5:0.5 -:0.5 F5:0.5 D5:0.5 Bb4 D5  G5 F5:0.5 D5:0.5 G5:2  G5:0.5 -:0.5 Bb5:0.5 G5:0.5 Eb5 G5 " +
        "A5 C6 A5:0.5 F5:0.5 C5  Bb5 G5 Eb5 G5  A5:0.5 C6:0.5 A5:0.5 F5:0.5 C5 -")
    {
        Lead = Instrument.Chip with { LowPass = 1800, Duty = 0.5 },
        Bass = "R...O.R.F...O.R.",
        BassVoice = Instrument.BouncyBass,
        Accompaniment = "..0...1...2...1.",
        Drums = "k.h.s.h.k.h.s.hh",
    };

    /// <summary>The polar world: E major, bells over a soft pad.</summary>
    public static readonly MusicTrack Polaire = new("music-polaire", 100, 4,
        "E C#m A B A B",
        "B5 G#5 E5 G#5  C#6:2 B5 G#5  A5 C#6 E6 C#6  D#6:1.5 C#6:0.5 B5:2  C#6 E6 C#6 A5  B5 F#5 D#5 -")
    {
        Lead = Instrument.Bell,
        Bass = "R.......F.......",
        Accompaniment = "0.1.2.3.4.3.2.1.",
        AccompanimentVoice = Instrument.Harp with { Volume = 0.12 },
        Drums = "k...h...k...h...",
        Pad = true,
    };

    /// <summary>The custom world, until its own music is downloaded: A major, quick and sunny.</summary>
    public static readonly MusicTrack Custom = new("music-custom", 126, 4,
        "A F#m D E A F#m D E",
        "E5:0.5 A5:0.5 C#6:0.5 A5:0.5 E6 C#6  C#6 A5 F#5:2  F#5:0.5 A5:0.5 D6 F#6 D6  E6 B5 G#5 B5 " +
        "A5 C#6:0.5 E6:0.5 A6 E6  F#6 E6:0.5 C#6:0.5 A5:2  D6 F#6 E6 D6  C#6 B5 G#5 -")
    {
        Lead = Instrument.Chip with { LowPass = 2600 },
        Bass = "R...O...F...O...",
        Accompaniment = "0.1.2.1.0.1.2.1.",
        Drums = "k.h.s.h.k.h.s.h.",
    };

    /// <summary>After a defeat: slow and warm, a "never mind, try again" rather than a sad ending.</summary>
    public static readonly MusicTrack Defeat = new("music-defeat", 84, 4,
        "Dm Bb F C",
        "F5:2 E5 D5  D5:2 F5:2  C5:2 A4 C5  E5:3 -")
    {
        Lead = Instrument.SoftPiano,
        Bass = "R.......F.......",
        Accompaniment = "0...1...2...1...",
        Pad = true,
    };

    /// <summary>The end of a level: a rising fanfare, played once.</summary>
    public static readonly MusicTrack Victory = new("jingle-victory", 140, 4,
        "C C",
        "G4:0.5 C5:0.5 E5:0.5 G5:0.5 C6 G5:0.5 C6:0.5  E6:4")
    {
        Lead = Instrument.Chip with { LowPass = 3500 },
        Bass = "R.......R.......",
        Accompaniment = "............c...",
        AccompanimentVoice = Instrument.Bell with { Volume = 0.25 },
        Drums = "k...s...k.s.k.s.",
        Loop = false,
    };

    public static IReadOnlyList<MusicTrack> All { get; } = [Menu, Prairie, Piloti, Desert, Marais, Polaire, Custom, Defeat, Victory];
}
