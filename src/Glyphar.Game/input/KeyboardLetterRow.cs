namespace Glyphar.Game.Input;

/// <summary>
/// One row of letter keys of the game's keyboard: the label of each key in the three layers, key by
/// key (the key at index i shows <c>Lower[i]</c>, <c>Capitals[i]</c> or <c>Numbers[i]</c>).
/// </summary>
public sealed record KeyboardLetterRow(IReadOnlyList<string> Lower, IReadOnlyList<string> Capitals, IReadOnlyList<string> Numbers)
{
    public int KeyCount => Lower.Count;
}
