using Glyphar.Engine;
using Glyphar.Game.Input;

namespace Glyphar.Game.Menus;

/// <summary>Builds the list editor and the list viewer under a given parent, hidden until a list is shown.</summary>
public static class EditScenarioTemplate
{
    public const string EditorName = "List editor";
    public const string ViewerName = "List viewer";

    /// <summary>The editor of the player's own lists, with the game's keyboard when a layout is given.</summary>
    public static EditScenarioMenu BuildEditor(SceneObject parent, KeyboardLayout? keyboard) => Build(parent, EditorName, readOnly: false, keyboard);

    /// <summary>The viewer of the lists of others.</summary>
    public static EditScenarioMenu BuildViewer(SceneObject parent) => Build(parent, ViewerName, readOnly: true, keyboard: null);

    private static EditScenarioMenu Build(SceneObject parent, string name, bool readOnly, KeyboardLayout? keyboard)
    {
        var root = PanelLook.Inset(parent, name, System.Numerics.Vector4.Zero).SceneObject;
        var menu = root.AddComponent<EditScenarioMenu>(m => m.readOnly = readOnly);
        root.SetActive(false);
        return menu;
    }
}
