using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The first scene, and the one a sign-out, a language change or a lost connection returns to: the
/// sign-in form in the player's language, its two popups, and the controller that runs the start-up.
/// </summary>
public sealed class SignInScene : ISceneBuilder
{
    public const string ControllerName = "Login";

    public string Name => "SignIn";

    public void Build(World world)
    {
        ClientSetup.EnsureInstalled(world);
        // Before anyone signs in, whose settings cannot be read yet: the display last used here.
        DeviceDisplay.Restore(world);
        world.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = PanelLook.Background);
        var form = SignInFormTemplate.Build(world);
        var recover = RecoverSessionPopup.Create(world);
        var offline = PlayingOfflinePopup.Create(world);
        var carry = CarryProgressPopup.Create(world);
        var controller = world.CreateObject(ControllerName);
        var login = controller.AddComponent<BrevaneLogin>(l =>
        {
            l.form = form;
            l.recoverSessionPopup = recover;
            l.playingOfflinePopup = offline;
            l.carryProgressPopup = carry;
            l.brevaneData = ClientSetup.ContentSets();
        });
        login.classSignIn = ClassSignIn.Create(world, login);
        var tabs = controller.AddComponent<LoginTabHandler>();
        tabs.Login += login.SignIn;
    }

    /// <summary>The sign-in screen's controller in <paramref name="world"/>, if it shows now.</summary>
    public static BrevaneLogin? Find(World world) => world.FindComponent<BrevaneLogin>();

    /// <summary>What the sign-in screen asks now: the session offer when it shows, else the e-mail typed; null elsewhere.</summary>
    public static string? ShownText(World world) => Find(world) is { form: { } form } login
        ? login.recoverSessionPopup is { message: { } message } popup && popup.SceneObject.ActiveSelf ? message.Value : form.Username.Text
        : null;
}
