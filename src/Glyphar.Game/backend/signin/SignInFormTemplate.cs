/*
 * Creates the sign-in form's object tree in one pass and returns the parts its controller needs as
 * a SignInForm. Build makes a frame holding three blocks, welcome, fields and links, and leaves
 * them all at zero; LoginAutoLayout, added last, moves them. Inside a block, positions are fixed
 * offsets from its top left corner, so changing one height means moving what lies below it. Build
 * adds no click listeners itself: the buttons are returned for the controller to use.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// Builds the sign-in form on its own canvas: a welcome block (title, description, and the notice of the
/// offline look), the fields block (e-mail, password with its eye, remember-me, the three error labels,
/// the buttons), and under them the way in for a pupil of a class and the links to the account pages.
/// <see cref="LoginAutoLayout"/> places the blocks for the window's shape.
/// </summary>
public static class SignInFormTemplate
{
    public const string CanvasName = "Sign-in form";
    public const string UsernameName = "Email field";
    public const string PasswordName = "Password field";

    /// <summary>
    /// Shared by the three blocks, and fits both designs: in the wide one the welcome spans 70 to
    /// 630 and the fields 660 to 1220 of 1280; in the tall one a margin of 80 is left on each side
    /// of 720.
    /// </summary>
    private const float BlockWidth = 560f;
    private const float FieldHeight = 64f;
    private static readonly Color ErrorInk = new(196, 52, 40);
    private static readonly Color LinkInk = new(40, 96, 176);

    public static SignInForm Build(World world)
    {
        var canvas = UiBuilder.CreateCanvas(world, CanvasName, LoginAutoLayout.LandscapeSize);
        var root = canvas.SceneObject;
        UiBuilder.CreateStretched(root, "Background").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = PanelLook.Background;
            i.RaycastTarget = false;
        });
        // Starts in the wide design; LoginAutoLayout sets both this size and the frame's design
        // size when it first arranges the blocks.
        var frameElement = UiBuilder.CreateElement(root, "Frame", rt => rt.SizeDelta = LoginAutoLayout.LandscapeSize);
        var frame = frameElement.SceneObject.AddComponent<DesignFrame>(f => f.designSize = LoginAutoLayout.LandscapeSize);

        var intro = PanelLook.Place(frameElement.SceneObject, "Welcome", Vector2.Zero, new Vector2(BlockWidth, 330f));
        Label(intro, "Title", new Vector2(0f, 0f), new Vector2(BlockWidth, 80f), SignInTexts.Title().GetText(world), 56f, PanelLook.Ink);
        var description = Label(intro, "Description", new Vector2(0f, 96f), new Vector2(BlockWidth, 120f),
            SignInTexts.Description().GetText(world), 30f, PanelLook.SoftInk);
        // Takes the same place as the description, from 96 down, so only one of the two may show.
        // It begins hidden, and the two lists returned at the end tell the controller what to
        // swap.
        var notice = PanelLook.Place(intro.SceneObject, "Offline notice", new Vector2(0f, 96f), new Vector2(BlockWidth, 200f));
        PanelLook.Flat(notice, notice.SizeDelta, PanelLook.Card);
        PanelLook.Label(notice.SceneObject, "Text", SignInTexts.OfflineNotice().GetText(world), 28f, PanelLook.Ink,
            Alignment.MiddleLeft, new Vector4(24f, 12f, 24f, 12f)).Wrap = true;
        notice.SceneObject.SetActive(false);

        // The rows inside end at 554 + 56 = 610 of the 620. The tall design puts this block at
        // 400, so it ends at 1020, ahead of the links at 1070.
        var fields = PanelLook.Place(frameElement.SceneObject, "Fields", Vector2.Zero, new Vector2(BlockWidth, 620f));
        var emailGroup = PanelLook.Place(fields.SceneObject, "Email", Vector2.Zero, new Vector2(BlockWidth, 136f));
        Label(emailGroup, "Label", Vector2.Zero, new Vector2(BlockWidth, 34f), SignInTexts.EmailLabel().GetText(world), 26f, PanelLook.Ink);
        var username = Field(emailGroup, UsernameName, new Vector2(0f, 36f), BlockWidth, InputContentType.EmailAddress);
        // Empty until there is an error, yet its 30 units stay reserved, so a message appearing
        // moves nothing.
        var userError = Label(emailGroup, "Error", new Vector2(0f, 104f), new Vector2(BlockWidth, 30f), "", 22f, ErrorInk);

        var passwordGroup = PanelLook.Place(fields.SceneObject, "Password", new Vector2(0f, 140f), new Vector2(BlockWidth, 136f));
        Label(passwordGroup, "Label", Vector2.Zero, new Vector2(BlockWidth, 34f), SignInTexts.PasswordLabel().GetText(world), 26f, PanelLook.Ink);
        // Leaves room for the square eye button on the same line: 560 - 64 - 12 = 484, so the
        // field ends 12 before the eye, which starts at 496.
        var password = Field(passwordGroup, PasswordName, new Vector2(0f, 36f), BlockWidth - FieldHeight - 12f, InputContentType.Password);
        var eye = PanelLook.Place(passwordGroup.SceneObject, "Show password", new Vector2(BlockWidth - FieldHeight, 36f), new Vector2(FieldHeight));
        PanelLook.Raised(eye, eye.SizeDelta, PanelLook.LayerKey);
        var showPassword = PanelLook.Pressable(eye);
        PanelLook.Icon(eye.SceneObject, "ui-eye", new Vector2(40f), PanelLook.Ink, new Vector2(0f, -3f));
        var passwordError = Label(passwordGroup, "Error", new Vector2(0f, 104f), new Vector2(BlockWidth, 30f), "", 22f, ErrorInk);

        var remember = Remember(fields, new Vector2(0f, 282f), SignInTexts.RememberMe().GetText(world));
        var generalError = Label(fields, "Error", new Vector2(0f, 334f), new Vector2(BlockWidth, 56f), "", 22f, ErrorInk);
        var signIn = WideButton(fields, "Sign in", new Vector2(0f, 394f), 72f, PanelLook.ValidateKey, SignInTexts.SignInButton().GetText(world), 32f);
        var offline = WideButton(fields, "Play offline", new Vector2(0f, 480f), 60f, PanelLook.ContinueButton, SignInTexts.PlayOfflineButton().GetText(world), 28f);
        var local = WideButton(fields, "Local account", new Vector2(0f, 554f), 56f, PanelLook.AccentKey, SignInTexts.LocalAccountButton().GetText(world), 26f);
        // Hidden until it is offered; the conditions are in LocalAccount.IsOffered, and
        // LocalAccount.Create hides it again once an account is made.
        local.SceneObject.SetActive(false);

        // A pupil's way in comes after the e-mail form's, so Tab reaches the form first.
        var links = PanelLook.Place(frameElement.SceneObject, "Links", Vector2.Zero, new Vector2(BlockWidth, 136f));
        var inClass = WideButton(links, "In a class", Vector2.Zero, 64f, PanelLook.AccentKey, ClassSignInTexts.OpenButton().GetText(world), 28f);
        var signUp = Link(links, "Sign up", new Vector2(0f, 80f), SignInTexts.SignUpLink().GetText(world));
        var forgot = Link(links, "Forgot password", new Vector2(BlockWidth / 2f, 80f), SignInTexts.ForgotPasswordLink().GetText(world));

        // All four must be set: Arrange returns without moving anything while one is null, and the
        // blocks would stay on top of one another at zero.
        var layout = root.AddComponent<LoginAutoLayout>(l =>
        {
            l.frame = frame;
            l.intro = intro;
            l.fields = fields;
            l.links = links;
        });
        // The arguments go by position, and several neighbours share a type, so two swapped
        // buttons or error labels would still compile. Hiding an object takes its children along:
        // the two groups carry their own error labels, and the links block carries the class
        // button. The general error and the offline button are in neither list, so the offline
        // look leaves them as they are.
        return new SignInForm(root, layout, username, password, showPassword, remember, generalError, userError, passwordError,
            signIn, offline, local, inClass, signUp, forgot,
            HiddenOffline: [description.SceneObject, emailGroup.SceneObject, passwordGroup.SceneObject, remember.SceneObject,
                signIn.SceneObject, local.SceneObject, links.SceneObject],
            ShownOffline: [notice.SceneObject]);
    }

    private static Text Label(RectTransform parent, string name, Vector2 topLeft, Vector2 size, string value, float fontSize, Color colour)
    {
        var element = PanelLook.Place(parent.SceneObject, name, topLeft, size);
        var text = PanelLook.Label(element.SceneObject, "Text", value, fontSize, colour, Alignment.MiddleLeft);
        text.Wrap = true;
        return text;
    }

    private static InputField Field(RectTransform parent, string name, Vector2 topLeft, float width, InputContentType type)
    {
        var element = PanelLook.Place(parent.SceneObject, name, topLeft, new Vector2(width, FieldHeight));
        PanelLook.Raised(element, element.SizeDelta, PanelLook.Field);
        // The viewport is smaller than the raised face, 18 in from each side, so typed text keeps
        // clear of the edge. For the password that leaves 484 - 36 = 448.
        var viewport = PanelLook.Inset(element.SceneObject, "Viewport", new Vector4(18f, 6f, 18f, 12f));
        var shown = PanelLook.Label(viewport.SceneObject, "Text", "", 30f, PanelLook.Ink, Alignment.MiddleLeft);
        // One line only, unlike the text made by Label: a long address does not wrap inside the
        // field.
        shown.Wrap = false;
        return element.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = shown;
            f.TextViewport = viewport;
            f.ContentType = type;
            f.CharacterLimit = 254;
            f.CaretColor = PanelLook.Ink;
            f.CaretWidth = 3f;
            f.NormalColor = Color.White;
            f.HighlightedColor = Color.White;
            f.PressedColor = new Color(245, 240, 232);
        });
    }

    /// <summary>The remember-me line: a box and its words, the whole line pressable.</summary>
    public static Toggle Remember(RectTransform parent, Vector2 topLeft, string label)
    {
        var element = PanelLook.Place(parent.SceneObject, "Remember me", topLeft, new Vector2(BlockWidth, 46f));
        var box = PanelLook.Place(element.SceneObject, "Box", Vector2.Zero, new Vector2(46f));
        var face = PanelLook.Raised(box, box.SizeDelta, PanelLook.Field);
        var tick = PanelLook.Icon(box.SceneObject, "ui-check", new Vector2(34f), PanelLook.Ink, new Vector2(0f, -2f));
        // The inset of 62 is the box's 46 and a gap of 16.
        PanelLook.Label(element.SceneObject, "Label", label, 26f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(62f, 0f, 0f, 0f));
        // The whole line is the toggle: a child aims at the words as often as at the box.
        element.SceneObject.AddComponent<Image>(i => i.Color = new Color(255, 255, 255, 0));
        return element.SceneObject.AddComponent<Toggle>(t =>
        {
            // The box's face is the target graphic because the surface covering the whole line is
            // transparent and could show no change.
            t.TargetGraphic = face;
            t.Checkmark = tick;
        });
    }

    private static Button WideButton(RectTransform parent, string name, Vector2 topLeft, float height, Color colour, string label, float fontSize)
    {
        var element = PanelLook.Place(parent.SceneObject, name, topLeft, new Vector2(BlockWidth, height));
        PanelLook.Raised(element, element.SizeDelta, colour);
        var button = PanelLook.Pressable(element);
        PanelLook.Label(element.SceneObject, "Label", label, fontSize, PanelLook.Ink, inset: new Vector4(8f, 0f, 8f, 6f));
        return button;
    }

    private static Button Link(RectTransform parent, string name, Vector2 topLeft, string label)
    {
        // Half the block less 8 makes 272, so the first link ends 8 before the second, which
        // starts at 280.
        var element = PanelLook.Place(parent.SceneObject, name, topLeft, new Vector2(BlockWidth / 2f - 8f, 56f));
        // Fully transparent: it gives the pointer the whole area to press, not the letters alone.
        element.SceneObject.AddComponent<Image>(i => i.Color = new Color(255, 255, 255, 0));
        var button = PanelLook.Pressable(element);
        PanelLook.Label(element.SceneObject, "Label", label, 26f, LinkInk, Alignment.MiddleLeft);
        element.SceneObject.AddComponent<CursorSwitcher>();
        return button;
    }
}
