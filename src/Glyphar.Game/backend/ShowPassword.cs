using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Backend;

/// <summary>The password's eye: the password is masked at first, and each press shows or hides it.</summary>
public sealed class ShowPassword : Component
{
    public InputField? passwordField;

    protected override void Start()
    {
        if (passwordField != null)
        {
            passwordField.ContentType = InputContentType.Password;
        }
    }

    public void TogglePassword()
    {
        if (passwordField != null)
        {
            passwordField.ContentType = passwordField.IsMasked ? InputContentType.Standard : InputContentType.Password;
        }
    }
}
