
namespace Glyphar.Game.Input;

/// <summary>
/// The designers' description of the game's keyboard (content/designer/keyboard.json): the letter rows
/// with their three layers, the accented variants offered after each vowel and after c, in both cases,
/// and the labels of the other keys.
/// </summary>
public sealed record KeyboardLayout(
    IReadOnlyList<KeyboardLetterRow> LetterRows,
    IReadOnlyDictionary<char, IReadOnlyList<string>> AccentRows,
    KeyboardLabels Labels)
{
    /// <summary>The letters that each need a row of accented variants: French puts accents on these.</summary>
    public const string AccentedBaseLetters = "eaiouc" + "EAIOUC";

    /// <summary>The longest accent row: a digit 1 to 9 typed after the letter picks a variant by rank.</summary>
    public const int MaxVariants = 9;

    /// <summary>The accented variants of a base letter, rank 1 first; empty for any other character.</summary>
    public IReadOnlyList<string> VariantsOf(char baseLetter) =>
        AccentRows.TryGetValue(baseLetter, out var variants) ? variants : [];
}
