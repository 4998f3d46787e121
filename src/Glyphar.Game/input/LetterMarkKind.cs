namespace Glyphar.Game.Input;

/// <summary>How one letter of the right spelling compares with what the child typed.</summary>
public enum LetterMarkKind
{
    /// <summary>Typed as it is written.</summary>
    Right,

    /// <summary>The right letter with the wrong case: "c" for "C".</summary>
    Capital,

    /// <summary>The right letter with a wrong or missing accent: "e" for "é".</summary>
    Accent,

    /// <summary>Another letter was typed in its place.</summary>
    Changed,

    /// <summary>Not typed at all.</summary>
    Missing,

    /// <summary>A letter typed that the word does not have (it has no place in the right spelling).</summary>
    Extra,
}
