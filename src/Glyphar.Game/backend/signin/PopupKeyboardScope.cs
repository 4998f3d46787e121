using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// While a popup of the sign-in screen shows, Tab goes only through its buttons, as its veil keeps the
/// pointer; the control framed behind it loses its frame, so Return cannot reach past the question.
/// </summary>
public sealed class PopupKeyboardScope : Component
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
