using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// The form's keys: Tab goes from the e-mail to the password and round again (selected and ready to type,
/// as if clicked), Return signs in. The interface's own Tab order is turned off meanwhile, so that one
/// press moves once and only between the fields.
/// </summary>
public sealed class LoginTabHandler : Component
{
    public List<InputField> fields = [];

    /// <summary>Raised by Return, or by <see cref="PressLogin"/>.</summary>
    public event Action? Login;

    public void PressLogin() => Login?.Invoke();

    protected override void OnEnable() => UiSystem.Of(World).TabNavigation = false;

    protected override void OnDisable() => UiSystem.Of(World).TabNavigation = true;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Tab) && fields.Count > 0)
        {
            var editing = fields.FindLastIndex(f => f.IsFocused);
            var next = fields[(editing + 1) % fields.Count];
            next.ActivateInputField();
        }
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))
        {
            PressLogin();
        }
    }
}
