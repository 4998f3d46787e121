using Glyphar.Engine;
using Glyphar.Game.Input;

namespace Glyphar.Game.Menus;

/// <summary>Builds the create-or-load-by-code screen under a given parent, hidden until it is opened.</summary>
public static class CreateScenarioTemplate
{
    public const string Name = "Create list";

    public static CreateScenarioMenu Build(SceneObject parent, KeyboardLayout? keyboard)
    {
        var root = PanelLook.Inset(parent, Name, System.Numerics.Vector4.Zero).SceneObject;
        var menu = root.AddComponent<CreateScenarioMenu>();
        menu.editor = EditScenarioTemplate.BuildEditor(root, keyboard);
        root.SetActive(false);
        return menu;
    }
}
