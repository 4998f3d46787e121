using Glyphar.Game.Backend;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend.SignIn;

public sealed partial class BrevaneLogin
{
    /// <summary>A pupil's sign-in, opened from the form.</summary>
    public ClassSignIn? classSignIn;

    /// <summary>Whether the sign-in under way is a pupil's, whose answer and remember-me are the class panel's.</summary>
    private bool PupilSigningIn => classSignIn is { IsShowing: true, IsSigningIn: true };

    /// <summary>Opens a pupil's sign-in over the form.</summary>
    public void OpenClassSignIn()
    {
        if (!Accepting || offlineLook || classSignIn == null)
        {
            return;
        }
        errorType = LoginErrors.None;
        shouldUpdateError = true;
        classSignIn.Open();
    }

    /// <summary>Asks for the class of <paramref name="code"/>, the loading screen up meanwhile.</summary>
    public void FindClass(string code, Action<ClassRoster?, ErrorInfo?> done)
    {
        if (!Accepting || subscribedDriver == null)
        {
            return;
        }
        Logger.Info(Channel, "finding a class");
        Loading.ToggleLoading(true);
        subscribedDriver.FindClass(code, (roster, error) =>
        {
            Loading.ToggleLoading(false);
            done(roster, error);
        });
    }

    /// <summary>Signs a pupil in with the pictures tapped; what follows is an e-mail sign-in's.</summary>
    public void SignInPupil(string classCode, string pupilId, IReadOnlyList<int> pictures)
    {
        if (!Accepting || offlineLook || subscribedDriver == null)
        {
            classSignIn?.Refused(null);
            return;
        }
        Logger.Info(Channel, "signing a pupil in");
        hasShownUserRecover = true;
        recoverSessionPopup?.Hide();
        subscribedDriver.LogInPupil(classCode, pupilId, pictures);
        Loading.ToggleLoading(true);
    }

    // A pupil's refusal shows on the pictures, where the pupil tries again.
    private bool PupilRefused(ErrorInfo? error)
    {
        if (!PupilSigningIn)
        {
            return false;
        }
        Logger.Warning(Channel, "a pupil's sign-in was refused (" + (error?.errorCode ?? "no answer") + ")");
        Loading.ToggleLoading(false);
        classSignIn!.Refused(error);
        return true;
    }
}
