using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>The parts of the sign-in form that the screen's controller reads and changes.</summary>
/// <param name="HiddenOffline">What the offline look hides: everything that needs the server.</param>
/// <param name="ShownOffline">What the offline look shows instead.</param>
public sealed record SignInForm(
    SceneObject Root,
    LoginAutoLayout Layout,
    InputField Username,
    InputField Password,
    Button ShowPassword,
    Toggle RememberUser,
    Text GeneralError,
    Text UserError,
    Text PasswordError,
    Button SignIn,
    Button PlayOffline,
    Button LocalAccount,
    Button InClass,
    Button SignUp,
    Button ForgotPassword,
    IReadOnlyList<SceneObject> HiddenOffline,
    IReadOnlyList<SceneObject> ShownOffline);
