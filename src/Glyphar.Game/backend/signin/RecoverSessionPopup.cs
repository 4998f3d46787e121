/*
 * Asks whether to resume a remembered session. Create builds the card once, inactive, and wires
 * its two buttons; Show then receives the sign-in screen and the e-mail, fills in the question and
 * makes it visible. Confirm and Cancel hand the answer back to that screen, so neither can reach
 * it before Show has run.
 */
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// "Carry on with the account …?": offered when the game remembers a session. Carrying on signs in with
/// it; using another account forgets it and leaves the form to fill in.
/// </summary>
public sealed class RecoverSessionPopup : Component
{
    public const string ObjectName = "Recover session popup";

    public Text? message;
    public Button? confirm;
    public Button? cancel;
    /// <summary>
    /// The question with its {{NAME}} marker still in place, so Show can put the e-mail in without
    /// reading the text again.
    /// </summary>
    public string template = "";

    private BrevaneLogin? login;

    /// <summary>The e-mail shown in the question.</summary>
    public string ShownName { get; private set; } = "";

    public static RecoverSessionPopup Create(World world)
    {
        var parts = PopupTemplate.Build(world.CreateObject(ObjectName), "",
            (SignInTexts.RecoverCancel().GetText(world), PanelLook.LayerKey),
            (SignInTexts.RecoverConfirm().GetText(world), PanelLook.ValidateKey));
        var popup = parts.Root.AddComponent<RecoverSessionPopup>(p =>
        {
            p.message = parts.Message;
            p.cancel = parts.Buttons[0];
            p.confirm = parts.Buttons[1];
            p.template = SignInTexts.RecoverText().GetText(world);
        });
        popup.confirm!.OnClick.AddListener(popup.Confirm);
        popup.cancel!.OnClick.AddListener(popup.Cancel);
        parts.Root.AddComponent<KeyboardScope>();
        parts.Root.SetActive(false);
        return popup;
    }

    public void Show(BrevaneLogin owner, string email)
    {
        login = owner;
        ShownName = email;
        if (message != null)
        {
            message.Value = template.Replace("{{NAME}}", email, StringComparison.Ordinal);
        }
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void Confirm()
    {
        if (confirm is not { } button || !button.Interactable || login == null)
        {
            return;
        }
        // Disabled before the call, so a second press stops at the guard above and the session is
        // resumed once.
        button.Interactable = false;
        login.RecoverSession();
    }

    public void Cancel()
    {
        login?.ForgetSession();
        // Destroyed rather than hidden, as the session is now forgotten: asking again takes a new
        // popup from Create.
        World.Destroy(SceneObject);
    }
}
