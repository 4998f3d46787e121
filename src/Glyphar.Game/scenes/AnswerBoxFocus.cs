using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Keeps the start screen's answer box taking the keyboard: a child types straight away, and after
/// Return or a click elsewhere the box takes the next letters again.
/// </summary>
internal sealed class AnswerBoxFocus : Component
{
    public InputField? Field { get; set; }

    // Focused as the scene is built, so that the very first letter typed is not lost.
    protected override void Awake() => Refocus();

    protected override void LateUpdate() => Refocus();

    private void Refocus()
    {
        if (Field is { IsLive: true, IsFocused: false } field)
        {
            field.ActivateInputField();
        }
    }
}
