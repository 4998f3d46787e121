using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// The form's Return key. Tab and Shift+Tab are the interface's own and go through every control of the
/// form in reading order (e-mail, password, its eye, remember-me, the buttons, the links), or through
/// the buttons of the popup showing. Return presses the control Tab framed; typing in a field, or with
/// nothing framed, it signs in.
/// </summary>
public sealed class LoginTabHandler : Component
{
    /// <summary>Raised by Return, or by <see cref="PressLogin"/>.</summary>
    public event Action? Login;

    public void PressLogin() => Login?.Invoke();

    protected override void Update()
    {
        var input = World.Input;
        if (!input.GetKeyDown(Key.Return) && !input.GetKeyDown(Key.KeypadEnter))
        {
            return;
        }
        var ui = UiSystem.Of(World);
        switch (ui.FramedSelection)
        {
            case Button button when button.IsInteractable():
                button.OnClick.Invoke();
                break;
            case Toggle toggle when toggle.IsInteractable():
                toggle.IsOn = !toggle.IsOn;
                break;
            // Behind a popup the form waits for its answer.
            case null when ui.NavigationScope is not { ActiveInHierarchy: true }:
                PressLogin();
                break;
        }
    }
}
