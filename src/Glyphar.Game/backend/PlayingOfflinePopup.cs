using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;

namespace Glyphar.Game.Backend;

/// <summary>
/// Confirms playing without an account: the progress then stays on this device. Its button works once,
/// so a double tap starts one game only.
/// </summary>
public sealed class PlayingOfflinePopup : Component
{
    public const string ObjectName = "Playing offline popup";

    public Button? ok;

    private BrevaneLogin? login;

    public static PlayingOfflinePopup Create(World world, string language)
    {
        var parts = PopupTemplate.Build(world.CreateObject(ObjectName), SignInTexts.OfflinePopupText(language).GetText(),
            (SignInTexts.OfflinePopupOk(language).GetText(), PanelLook.ValidateKey));
        var popup = parts.Root.AddComponent<PlayingOfflinePopup>(p => p.ok = parts.Buttons[0]);
        popup.ok!.OnClick.AddListener(popup.Confirm);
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
