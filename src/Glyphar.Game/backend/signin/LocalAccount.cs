using System.Net;
using Glyphar.Engine.Device;
using Glyphar.Engine.Http;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// The first start on a computer whose game serves itself: an account is made on that server from the
/// e-mail and password typed in the form (through the services' own sign-up page, as a grown-up would
/// in the browser), then the game signs in with it. A family needs nothing else. Never offered against
/// a school's or a publisher's server, where accounts are made by their own people.
/// </summary>
public static class LocalAccount
{
    /// <summary>Set once an account was made here, so the offer is not made again.</summary>
    public const string MadePreference = "local_account_made";

    public const double TimeLimitSeconds = 10;

    public static bool IsOffered(BrevaneLogin login, string rememberedEmail)
    {
        var preferences = login.World.Platform.Preferences;
        return rememberedEmail.Length == 0
            && !preferences.HasKey(MadePreference)
            && IsOnThisComputer(Global.Of(login.World).config.signupLocation);
    }

    public static bool IsOnThisComputer(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address)
        && (address.IsLoopback || (IPAddress.TryParse(address.Host, out var ip) && IPAddress.IsLoopback(ip)));

    /// <summary>Makes the account from the form's fields; on success the game signs in with them.</summary>
    public static void Create(BrevaneLogin login)
    {
        if (login.form is not { } form || login.TransitionStarted || LoadingUi.Of(login.World).IsLoading())
        {
            return;
        }
        var email = form.Username.Text.Trim();
        var password = form.Password.Text;
        if (!EmailAddress.IsValid(email))
        {
            login.OnEmailValueChanged(email);
            return;
        }
        var world = login.World;
        var request = HttpRequest.PostForm(Global.Of(world).config.signupLocation,
            [new("email", email), new("password", password), new("password2", password), new("adult", "yes")])
            .WithTimeout(TimeLimitSeconds);
        LoadingUi.Of(world).ToggleLoading(true);
        world.Platform.Http.Send(request, response =>
        {
            if (!login.SceneObject.Exists)
            {
                return;
            }
            LoadingUi.Of(world).ToggleLoading(false);
            if (response.Result != HttpResult.Success)
            {
                Logger.Warning(BrevaneLogin.Channel, $"The local account was not made: {response.Error ?? "status " + response.StatusCode}");
                login.ShowAccountError(response.Result == HttpResult.ProtocolError
                    ? SignInTexts.LocalAccountRefused().GetText(world)
                    : SignInTexts.ErrorUnknown().GetText(world));
                return;
            }
            Logger.Info(BrevaneLogin.Channel, "local account made");
            world.Platform.Preferences.SetString(MadePreference, "");
            world.Platform.Preferences.Save();
            form.LocalAccount.SceneObject.SetActive(false);
            // "Se souvenir de moi" stays as the player left it: on a shared computer, unticked leaves
            // nothing of this account for the next child, as after any sign-in.
            login.SignIn();
        });
    }
}
