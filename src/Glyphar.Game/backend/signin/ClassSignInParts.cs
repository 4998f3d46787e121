using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>The parts of a pupil's sign-in that its controller reads and changes, step by step.</summary>
/// <param name="CodeStep">The class code's field and the remember-me box.</param>
/// <param name="PupilsStep">The page of names to pick from, and the button to the next page.</param>
/// <param name="PicturesStep">The three places of the pictures tapped, the nine pictures and the button to start again.</param>
public sealed record ClassSignInParts(
    SceneObject Root,
    Text Title,
    Text Hint,
    Text Error,
    Button Back,
    SceneObject CodeStep,
    InputField Code,
    Toggle RememberPupil,
    Button Next,
    SceneObject PupilsStep,
    IReadOnlyList<Button> Names,
    Button MoreNames,
    SceneObject PicturesStep,
    IReadOnlyList<Image> Tapped,
    IReadOnlyList<Button> Pictures,
    Button StartAgain);
