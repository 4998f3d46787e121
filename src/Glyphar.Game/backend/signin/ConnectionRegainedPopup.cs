using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// Opened by the core worker when the server answers again: sign in again (back to the sign-in screen),
/// or stay offline and keep playing; online features pick up again where they check the connection.
/// </summary>
public sealed class ConnectionRegainedPopup : Component
{
    public const string ObjectName = "Connection regained popup";

    public Button? ok;
    public Button? cancel;

    public static Template Template() => new(ObjectName, root =>
    {
        var parts = PopupTemplate.Build(root, SignInTexts.ConnectionRegainedText().GetText(root.World),
            (SignInTexts.ConnectionRegainedCancel().GetText(root.World), PanelLook.LayerKey),
            (SignInTexts.ConnectionRegainedOk().GetText(root.World), PanelLook.ValidateKey));
        var popup = root.AddComponent<ConnectionRegainedPopup>(p =>
        {
            p.cancel = parts.Buttons[0];
            p.ok = parts.Buttons[1];
        });
        popup.ok!.OnClick.AddListener(popup.Confirm);
        popup.cancel!.OnClick.AddListener(popup.Cancel);
    });

    public void Confirm()
    {
        if (ok is { Interactable: true } button)
        {
            button.Interactable = false;
            World.Scenes.Load(Global.Of(World).config.connectionScene);
        }
    }

    public void Cancel() => World.Destroy(SceneObject);
}
