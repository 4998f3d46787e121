using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// Opened by the core worker when the server stops answering: its button goes back to the sign-in
/// screen, where the start-up runs again and offers playing offline. The progress saved so far stays
/// on the device.
/// </summary>
public sealed class ConnectionLostPopup : Component
{
    public const string ObjectName = "Connection lost popup";

    public Button? ok;

    public static Template Template() => new(ObjectName, root =>
    {
        var parts = PopupTemplate.Build(root, SignInTexts.ConnectionLostText().GetText(root.World),
            (SignInTexts.ConnectionLostOk().GetText(root.World), PanelLook.ContinueButton));
        var popup = root.AddComponent<ConnectionLostPopup>(p => p.ok = parts.Buttons[0]);
        popup.ok!.OnClick.AddListener(popup.Confirm);
    });

    public void Confirm()
    {
        if (ok is { Interactable: true } button)
        {
            button.Interactable = false;
            World.Scenes.Load(Global.Of(World).config.connectionScene);
        }
    }
}
