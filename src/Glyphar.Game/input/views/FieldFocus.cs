using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// Gives a text field the focus one frame late. Pressing a key of the game's keyboard selects that key
/// and takes the focus from the field during the same frame; waiting a frame lets the press finish, so
/// the field keeps the focus and the child can go on typing on the real keyboard.
/// </summary>
internal static class FieldFocus
{
    public static IEnumerator<Wait?> AfterOneFrame(InputField field)
    {
        yield return Wait.NextFrame;
        if (field.IsLive)
        {
            field.ActivateInputField();
            field.MoveCaretToEnd();
        }
    }
}
