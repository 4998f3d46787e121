using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// Confirms playing without an account: the progress then stays on this device. Its button works once,
/// so a double tap starts one game only; "back" closes it, for a child who pressed by mistake.
/// </summary>
public sealed class PlayingOfflinePopup : Component
{
    public const string ObjectName = "Playing offline popup";

    public Button? ok;
    public Button? back;

    private BrevaneLogin? login;

    public static PlayingOfflinePopup Create(World world)
    {
        var parts = PopupTemplate.Build(world.CreateObject(ObjectName), SignInTexts.OfflinePopupText().GetText(world),
            (SignInTexts.OfflinePopupBack().GetText(world), PanelLook.LayerKey),
            (SignInTexts.OfflinePopupOk().GetText(world), PanelLook.ValidateKey));
        var popup = parts.Root.AddComponent<PlayingOfflinePopup>(p =>
        {
            p.back = parts.Buttons[0];
            p.ok = parts.Buttons[1];
        });
        popup.ok!.OnClick.AddListener(popup.Confirm);
        popup.back!.OnClick.AddListener(popup.Hide);
        parts.Root.AddComponent<KeyboardScope>();
        parts.Root.SetActive(false);
        return popup;
    }

    public void Setup(BrevaneLogin owner)
    {
        login = owner;
        if (ok != null)
        {
            ok.Interactable = true;
        }
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void Confirm()
    {
        if (ok is not { } button || !button.Interactable || login == null)
        {
            return;
        }
        button.Interactable = false;
        login.PlayWithoutConnection();
    }
}
