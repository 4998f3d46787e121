
namespace Glyphar.Game.Input.Views;

/// <summary>A text field the game's keyboard writes into: the answer panel, the word-adding screen, a list editor's field.</summary>
public interface IKeyboardTextTarget
{
    /// <summary>The text typed so far, read by the keyboard each frame to offer the accent row of its last letter.</summary>
    string CurrentInput { get; }

    /// <summary>Appends what a key typed.</summary>
    void InputText(string text);

    /// <summary>Removes the last character, if any.</summary>
    void DeleteChar();

    /// <summary>Takes the focus back, so that the real keyboard types here again after a key was pressed.</summary>
    void SelectInput();
}
