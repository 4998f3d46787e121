using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// A pupil's sign-in, in three steps: the class code, their name among the class's, their three
/// pictures in order. Each step has a way back (the button or Escape); Return goes on from the code,
/// and the digits 1 to 9 tap the pictures. The third picture tapped signs in through the sign-in
/// screen's controller, so a pupil's answer goes the way an e-mail sign-in's does.
/// </summary>
public sealed class ClassSignIn : Component
{
    public enum Step
    {
        Code,
        Names,
        Pictures,
    }

    public ClassSignInParts? parts;
    public BrevaneLogin? login;

    private readonly List<int> tapped = [];
    private string classCode = "";
    private ClassRoster? roster;
    private int page;
    private ClassPupil? pupil;

    /// <summary>The step showing.</summary>
    public Step Current { get; private set; }

    /// <summary>Whether the pictures tapped are being checked: a refusal then comes back here.</summary>
    public bool IsSigningIn { get; private set; }

    /// <summary>The names of the page showing, in order.</summary>
    public IEnumerable<string> ShownNames => parts?.Names.Where(n => n.SceneObject.ActiveSelf).Select(NameOf) ?? [];

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Whether the pupil asked to be remembered on this device.</summary>
    public bool RememberPupil => parts?.RememberPupil.IsOn == true;

    public static ClassSignIn Create(World world, BrevaneLogin owner)
    {
        var built = ClassSignInTemplate.Build(world);
        var panel = built.Root.AddComponent<ClassSignIn>(c =>
        {
            c.parts = built;
            c.login = owner;
        });
        built.Back.OnClick.AddListener(panel.GoBack);
        built.Next.OnClick.AddListener(panel.FindClass);
        built.MoreNames.OnClick.AddListener(panel.NextPage);
        built.StartAgain.OnClick.AddListener(panel.ClearPictures);
        for (var i = 0; i < built.Names.Count; i++)
        {
            var index = i;
            built.Names[i].OnClick.AddListener(() => panel.Pick(index));
        }
        for (var i = 0; i < built.Pictures.Count; i++)
        {
            var picture = i;
            built.Pictures[i].OnClick.AddListener(() => panel.Tap(picture));
        }
        return panel;
    }

    /// <summary>Opens on the class code's step, the field ready to type in.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        Show(Step.Code);
        parts?.Code.ActivateInputField();
    }

    /// <summary>One step back; from the class code, back to the e-mail form.</summary>
    public void GoBack()
    {
        if (IsSigningIn)
        {
            return;
        }
        switch (Current)
        {
            case Step.Code:
                SceneObject.SetActive(false);
                break;
            case Step.Names:
                Show(Step.Code);
                parts?.Code.ActivateInputField();
                break;
            case Step.Pictures:
                Show(Step.Names);
                break;
        }
    }

    /// <summary>Asks the services for the class of the code typed.</summary>
    public void FindClass()
    {
        if (parts == null || login == null || Current != Step.Code)
        {
            return;
        }
        if (ClassCode.Normalise(parts.Code.Text) is not { } code)
        {
            // Six characters that no code uses (an O for a 0, say) name no class: the card is to be read again.
            ShowError(parts.Code.Text.Trim().Length == ClassCode.Length ? ClassSignInTexts.ErrorUnknownClass() : ClassSignInTexts.ErrorCodeShort());
            return;
        }
        ShowError(null);
        login.FindClass(code, (found, error) =>
        {
            if (!SceneObject.Exists || !IsShowing || Current != Step.Code)
            {
                return;
            }
            if (found == null)
            {
                ShowError(Refusal(error));
                return;
            }
            classCode = code;
            roster = found;
            page = 0;
            Show(Step.Names);
        });
    }

    /// <summary>The next page of names, back to the first after the last.</summary>
    public void NextPage()
    {
        if (roster == null || Current != Step.Names)
        {
            return;
        }
        var pages = (roster.Pupils.Count + ClassSignInTemplate.NamesPerPage - 1) / ClassSignInTemplate.NamesPerPage;
        page = pages == 0 ? 0 : (page + 1) % pages;
        Show(Step.Names);
    }

    /// <summary>The pupil whose name is the <paramref name="index"/>-th of the page showing.</summary>
    public void Pick(int index)
    {
        var at = page * ClassSignInTemplate.NamesPerPage + index;
        if (roster == null || Current != Step.Names || at >= roster.Pupils.Count)
        {
            return;
        }
        pupil = roster.Pupils[at];
        tapped.Clear();
        Show(Step.Pictures);
    }

    /// <summary>One picture tapped; the last of the code signs in.</summary>
    public void Tap(int picture)
    {
        if (Current != Step.Pictures || IsSigningIn || pupil == null || login == null || tapped.Count >= ClassPictures.CodeLength)
        {
            return;
        }
        tapped.Add(picture);
        ShowError(null);
        ShowTapped();
        if (tapped.Count == ClassPictures.CodeLength)
        {
            IsSigningIn = true;
            login.SignInPupil(classCode, pupil.Id, [.. tapped]);
        }
    }

    public void ClearPictures()
    {
        if (IsSigningIn)
        {
            return;
        }
        tapped.Clear();
        ShowTapped();
    }

    /// <summary>The services refused the pictures (or could not be asked): the pupil tries again.</summary>
    public void Refused(ErrorInfo? error)
    {
        IsSigningIn = false;
        tapped.Clear();
        ShowTapped();
        ShowError(Refusal(error));
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            GoBack();
            return;
        }
        if (Current == Step.Names)
        {
            MoveWithArrows(parts?.Names, 2);
        }
        if (Current == Step.Pictures)
        {
            MoveWithArrows(parts?.Pictures, 3);
            for (var i = 0; i < ClassPictures.Count; i++)
            {
                if (input.GetKeyDown(Key.Alpha1 + i))
                {
                    Tap(i);
                }
            }
        }
        // Typing the code, Return goes on; a framed button is pressed by the form's Return instead.
        if (Current == Step.Code && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)) && UiSystem.Of(World).FramedSelection == null)
        {
            FindClass();
        }
    }

    // The arrows move the frame across a grid of buttons, as Tab does along it.
    private void MoveWithArrows(IReadOnlyList<Button>? cells, int columns)
    {
        var input = World.Input;
        var step = input.GetKeyDown(Key.Left) ? -1 : input.GetKeyDown(Key.Right) ? 1
            : input.GetKeyDown(Key.Up) ? -columns : input.GetKeyDown(Key.Down) ? columns : 0;
        if (cells == null || step == 0)
        {
            return;
        }
        var ui = UiSystem.Of(World);
        var shown = cells.Where(c => c.IsInteractable()).ToList();
        if (shown.Count == 0)
        {
            return;
        }
        var at = ui.CurrentSelected is Button current ? shown.IndexOf(current) : -1;
        var next = at < 0 ? 0 : Math.Clamp(at + step, 0, shown.Count - 1);
        ui.SetSelected(shown[next]);
    }

    private void Show(Step step)
    {
        if (parts == null)
        {
            return;
        }
        Current = step;
        parts.CodeStep.SetActive(step == Step.Code);
        parts.PupilsStep.SetActive(step == Step.Names);
        parts.PicturesStep.SetActive(step == Step.Pictures);
        ShowError(null);
        switch (step)
        {
            case Step.Code:
                parts.Title.Value = ClassSignInTexts.CodeTitle().GetText(World);
                parts.Hint.Value = ClassSignInTexts.CodeHint().GetText(World);
                break;
            case Step.Names:
                parts.Title.Value = roster?.ClassName ?? "";
                parts.Hint.Value = ClassSignInTexts.NameHint().GetText(World);
                ShowPage();
                break;
            case Step.Pictures:
                parts.Title.Value = roster?.ClassName ?? "";
                parts.Hint.Value = ClassSignInTexts.PicturesHint().GetText(World).Replace("{{NAME}}", pupil?.Name ?? "", StringComparison.Ordinal);
                ShowTapped();
                break;
        }
        UiSystem.Of(World).SetSelected(null);
    }

    private void ShowPage()
    {
        if (parts == null || roster == null)
        {
            return;
        }
        for (var i = 0; i < parts.Names.Count; i++)
        {
            var at = page * ClassSignInTemplate.NamesPerPage + i;
            var shown = at < roster.Pupils.Count;
            parts.Names[i].SceneObject.SetActive(shown);
            parts.Names[i].SceneObject.GetComponentInChildren<Text>()!.Value = shown ? roster.Pupils[at].Name : "";
        }
        parts.MoreNames.SceneObject.SetActive(roster.Pupils.Count > ClassSignInTemplate.NamesPerPage);
    }

    private void ShowTapped()
    {
        if (parts == null)
        {
            return;
        }
        for (var i = 0; i < parts.Tapped.Count; i++)
        {
            var image = parts.Tapped[i];
            image.SceneObject.SetActive(i < tapped.Count);
            if (i < tapped.Count)
            {
                image.Sprite = new Sprite(ClassPictureArt.Names[tapped[i]]);
                image.Color = ClassPictureArt.Tint(tapped[i]);
            }
        }
        foreach (var picture in parts.Pictures)
        {
            picture.Interactable = !IsSigningIn;
        }
    }

    private void ShowError(TextLoadData? message)
    {
        if (parts != null)
        {
            parts.Error.Value = message?.GetText(World) ?? "";
        }
    }

    // The services' codes; an address's budget spent answers "429 Too Many Requests", whose status is the code.
    private static TextLoadData Refusal(ErrorInfo? error) => error?.errorCode switch
    {
        "class-not-found" => ClassSignInTexts.ErrorUnknownClass(),
        "auth/wrong-pictures" => ClassSignInTexts.ErrorWrongPictures(),
        "auth/too-many-requests" => ClassSignInTexts.ErrorTooManyTries(),
        { } code when code.StartsWith("HTTP/", StringComparison.Ordinal) && code.Contains(" 429 ", StringComparison.Ordinal) =>
            ClassSignInTexts.ErrorTooManyTries(),
        _ => SignInTexts.ErrorUnknown(),
    };

    private static string NameOf(Button button) => button.SceneObject.GetComponentInChildren<Text>()?.Value ?? "";
}
