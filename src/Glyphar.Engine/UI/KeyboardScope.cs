namespace Glyphar.Engine.UI;

/// <summary>
/// While its object shows (a popup, a question, a settings panel), Tab, the arrows and Return stay on
/// its own controls, as its veil keeps the pointer; the control framed behind it loses its frame, so
/// Return cannot reach past it. Hidden, it gives the keyboard back to the scope it took it from.
/// </summary>
public sealed class KeyboardScope : Component
{
    private SceneObject? scopeBefore;

    protected override void OnEnable()
    {
        var ui = UiSystem.Of(World);
        scopeBefore = ui.NavigationScope;
        ui.NavigationScope = SceneObject;
        ui.SetSelected(null);
    }

    protected override void OnDisable()
    {
        var ui = UiSystem.Of(World);
        if (ui.NavigationScope == SceneObject)
        {
            ui.NavigationScope = scopeBefore;
        }
    }
}
