using Glyphar.Engine;
using Glyphar.Game.Input;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// The row of accented variants of one letter (é è ê ë for e), shown by the keyboard right after the
/// letter is typed. Pressing a variant replaces the letter; on the real keyboard, a digit typed after
/// the letter picks the variant of that rank.
/// </summary>
public sealed class CustomKeyboardSpecialTouches : Component
{
    public CustomKeyboard? customKeyboard;

    /// <summary>The variants in rank order, rank 1 first.</summary>
    public CustomKeyboardTouch[] specialTouchButtons = [];

    /// <summary>
    /// The digit <paramref name="shortcut"/> was typed after the letter: the digit goes and, when the row
    /// has a variant of that rank, the letter goes too and the variant is typed in its place. A digit
    /// beyond the row stays removed, so "e7" on a row of four leaves the "e".
    /// </summary>
    public void ShortcutInput(int shortcut)
    {
        if (shortcut is < 1 or > KeyboardLayout.MaxVariants || customKeyboard == null)
        {
            return;
        }
        customKeyboard.DeleteChar();
        if (specialTouchButtons.Length >= shortcut)
        {
            customKeyboard.DeleteChar();
            specialTouchButtons[shortcut - 1].SendTextString();
        }
    }
}
