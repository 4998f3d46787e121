using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// Starts a new list, or loads someone's list by the code they shared, shows it in the editor and keeps
/// it among the player's lists. The owner of the screen is told when it closes.
/// </summary>
public sealed class CreateScenarioMenu : Component
{
    public EditScenarioMenu? editor;
    public InputField? codeInputField;
    public SceneObject? codeError;
    public SceneObject? emptyListError;
    public SceneObject? listAddFeedback;

    /// <summary>The editor's panel, hidden while a code finds no list.</summary>
    public SceneObject? listPanel;

    /// <summary>The save button and its neighbours, hidden while there is nothing to save.</summary>
    public SceneObject? buttons;

    /// <summary>Where words are found and added; hidden for a list loaded by code.</summary>
    public SceneObject? addWordArea;

    /// <summary>Told when the screen closes, so that its owner shows the player's lists again.</summary>
    public Action? closed;

    /// <summary>A new empty list in the editor.</summary>
    public void Init()
    {
    }

    /// <summary>The screen was just shown.</summary>
    public void Shown()
    {
    }

    public void Paste()
    {
    }

    public void Load()
    {
    }

    public void Save()
    {
    }

    public void Cancel()
    {
        SceneObject.SetActive(false);
        closed?.Invoke();
    }
}
