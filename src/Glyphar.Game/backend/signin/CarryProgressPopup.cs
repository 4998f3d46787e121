using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// "Keep the progress played without an account?": asked once after signing in to an account that has
/// none while this computer keeps some. It answers once, so a double tap cannot answer both ways.
/// </summary>
public sealed class CarryProgressPopup : Component
{
    public const string ObjectName = "Carry progress popup";

    public Text? message;
    public Button? yes;
    public Button? no;

    private Action<bool>? answer;

    public static CarryProgressPopup Create(World world)
    {
        var parts = PopupTemplate.Build(world.CreateObject(ObjectName), SignInTexts.CarryProgressText().GetText(world),
            (SignInTexts.CarryProgressNo().GetText(world), PanelLook.LayerKey),
            (SignInTexts.CarryProgressYes().GetText(world), PanelLook.ValidateKey));
        var popup = parts.Root.AddComponent<CarryProgressPopup>(p =>
        {
            p.message = parts.Message;
            p.no = parts.Buttons[0];
            p.yes = parts.Buttons[1];
        });
        popup.yes!.OnClick.AddListener(() => popup.Answer(true));
        popup.no!.OnClick.AddListener(() => popup.Answer(false));
        parts.Root.AddComponent<KeyboardScope>();
        parts.Root.SetActive(false);
        return popup;
    }

    /// <summary>Asks; <paramref name="answered"/> is told true to keep the progress, false to start afresh.</summary>
    public void Show(Action<bool> answered)
    {
        answer = answered;
        SceneObject.SetActive(true);
    }

    private void Answer(bool carry)
    {
        if (answer is not { } answered)
        {
            return;
        }
        answer = null;
        SceneObject.SetActive(false);
        answered(carry);
    }
}
