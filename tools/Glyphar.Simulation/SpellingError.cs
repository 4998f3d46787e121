namespace Glyphar.Simulation;

/// <summary>The mistakes a child makes in a dictation, each tied to what a word holds.</summary>
public enum SpellingError
{
    /// <summary>An accent left out or put the wrong way ("eleve" or "èlève" for "élève").</summary>
    Accent,

    /// <summary>A doubled consonant written single, or a single one doubled ("bales", "tomatte").</summary>
    Doubling,

    /// <summary>The silent letter at the end left out ("chocola").</summary>
    SilentFinal,

    /// <summary>One of the endings that sound alike swapped for another (é, er, ez, ait, ais).</summary>
    HomophoneEnding,

    /// <summary>The capital of a name left out.</summary>
    Capital,
}
