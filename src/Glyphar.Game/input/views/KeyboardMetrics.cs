
namespace Glyphar.Game.Input.Views;

/// <summary>
/// The sizes of one form of the game's keyboard, in design units: a letter key is
/// <paramref name="KeyWidth"/> by <paramref name="KeyHeight"/>, keys are <paramref name="Gap"/> apart
/// in a row and rows <paramref name="RowGap"/> apart. Five rows: the accent row on top, the letter
/// rows, then the row with the layer switch, the space bar and the validate key.
/// </summary>
public sealed record KeyboardMetrics(float KeyWidth, float KeyHeight, float Gap, float RowGap, float FontSize)
{
    /// <summary>Rows of the keyboard for a layout with <paramref name="letterRows"/> letter rows.</summary>
    public static int RowCount(int letterRows) => letterRows + 2;

    public float Height(int letterRows) => RowCount(letterRows) * KeyHeight + (RowCount(letterRows) - 1) * RowGap;

    /// <summary>Width of a key as wide as <paramref name="units"/> letter keys side by side, their gaps included.</summary>
    public float Span(float units) => units * KeyWidth + (units - 1f) * Gap;
}
