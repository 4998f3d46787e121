using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// Finds words of the catalogue by their first letters and adds the one touched to the list being
/// edited. The game's keyboard and the real one both type into the word field.
/// </summary>
public sealed class AddWordMenu : Component, IKeyboardTextTarget
{
    /// <summary>Suggestion rows made once, so typing never builds rows.</summary>
    public int defaultNbWordObjects = 1000;

    public InputField? wordInput;
    public CustomKeyboard? keyboardLandscape;
    public CustomKeyboard? keyboardProtrait;
    public CustomKeyboard? keyboard;
    public SceneObject? suggestionsContent;
    public ScrollRect? suggestionsScroll;

    private CodeListDataObject? list;
    private EditScenarioMenu? editor;

    public string CurrentInput => wordInput?.Text ?? "";

    public void Init(CodeListDataObject editedList, EditScenarioMenu owner)
    {
        list = editedList;
        editor = owner;
    }

    public void InputText(string text)
    {
    }

    public void DeleteChar()
    {
    }

    public void SelectInput()
    {
    }
}
