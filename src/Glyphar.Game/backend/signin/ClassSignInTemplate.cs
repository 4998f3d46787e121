/*
 * Builds the whole sign-in tree in one call and returns the parts its controller drives; no click
 * listeners are added here. The code, names and pictures steps are laid at the same place in one
 * column, between the shared title and hint above and the shared error line and Back button below.
 * Build leaves all three steps active under a hidden root, so the caller has to show one step at a
 * time and then the root. Label, Wide and CodeField make the repeated pieces, with positions
 * counted from the top left of their parent.
 */
using System.Numerics;
using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// Builds a pupil's sign-in over the sign-in form: a title, a hint, the step showing (the class code,
/// the names, the pictures), an error line and the buttons. One column whose design fits a wide and a
/// tall window alike; its background stops the pointer, and it keeps the keyboard while it shows.
/// </summary>
public static class ClassSignInTemplate
{
    public const string ObjectName = "Class sign-in";
    public const string CodeFieldName = "Class code field";

    /// <summary>How many names a page shows.</summary>
    public const int NamesPerPage = 10;

    private const float Margin = 40f;
    /// <summary>
    /// 680 by 800: the column of 600 by 720 with a margin of 40 on each side. Build takes the
    /// margins off again to size the column.
    /// </summary>
    private static readonly Vector2 DesignSize = new(600f + 2f * Margin, 720f + 2f * Margin);
    private static readonly Color ErrorInk = new(196, 52, 40);
    private const float Width = 600f;
    /// <summary>
    /// Counted from the column's top. The steps start 130 lower, so their own buttons subtract 130:
    /// 630 - 130 = 500, which puts them level with Back.
    /// </summary>
    private const float ButtonTop = 630f;
    private const float ButtonHeight = 72f;

    /// <summary>
    /// Texts are read in the language chosen at the time of the call, so a later change of language
    /// does not reach the labels already built.
    /// </summary>
    public static ClassSignInParts Build(World world)
    {
        // One below the popups' order, so that a popup opened during the sign-in is drawn over it.
        var canvas = UiBuilder.CreateCanvas(world, ObjectName, new Vector2(1280f, 720f), sortOrder: PopupTemplate.SortOrder - 1);
        var root = canvas.SceneObject;
        UiBuilder.CreateStretched(root, "Background").SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Background);
        var frameElement = UiBuilder.CreateElement(root, "Frame", rt => rt.SizeDelta = DesignSize);
        frameElement.SceneObject.AddComponent<DesignFrame>(f => f.designSize = DesignSize);
        // A margin all round, so that nothing touches the edge of a narrow screen.
        var column = PanelLook.Place(frameElement.SceneObject, "Column", new Vector2(Margin), new Vector2(Width, DesignSize.Y - 2f * Margin)).SceneObject;

        var title = Label(column, "Title", 0f, 60f, 44f, PanelLook.Ink);
        var hint = Label(column, "Hint", 64f, 64f, 26f, PanelLook.SoftInk);
        var error = Label(column, "Error", 566f, 56f, 22f, ErrorInk);

        var codeStep = PanelLook.Place(column, "Code step", new Vector2(0f, 130f), new Vector2(Width, 500f)).SceneObject;
        var code = CodeField(codeStep);
        var remember = SignInFormTemplate.Remember(codeStep.RequireComponent<RectTransform>(), new Vector2(0f, 100f), SignInTexts.RememberMe().GetText(world));
        // The right half of the bottom row: it starts at (600 + 20) / 2 = 310 and is 290 wide,
        // while Back covers 0 to 290, which leaves a gap of 20.
        var next = Wide(codeStep, "Next", new Vector2((Width + 20f) / 2f, ButtonTop - 130f), (Width - 20f) / 2f, PanelLook.ValidateKey,
            ClassSignInTexts.NextButton().GetText(world));

        var pupilsStep = PanelLook.Place(column, "Names step", new Vector2(0f, 130f), new Vector2(Width, 500f)).SceneObject;
        var names = new List<Button>();
        for (var i = 0; i < NamesPerPage; i++)
        {
            // Two columns filled row by row: i = 3 gives x = 306 and y = 86. Ten names end at 4 *
            // 86 + 74 = 418, above the error line, which is at 566 - 130 = 436 in the step; a
            // sixth row would run into it.
            var cell = new Vector2(i % 2 * (Width + 12f) / 2f, i / 2 * 86f);
            // The labels start empty; the names of the page showing have to be written in by the
            // caller.
            names.Add(Wide(pupilsStep, "Name " + (i + 1), cell, (Width - 12f) / 2f, PanelLook.KeyFace, "", 74f));
        }
        var moreNames = Wide(pupilsStep, "More names", new Vector2((Width + 20f) / 2f, ButtonTop - 130f), (Width - 20f) / 2f, PanelLook.AccentKey,
            ClassSignInTexts.MoreNames().GetText(world));

        var picturesStep = PanelLook.Place(column, "Pictures step", new Vector2(0f, 130f), new Vector2(Width, 500f)).SceneObject;
        var tapped = new List<Image>();
        for (var i = 0; i < ClassPictures.CodeLength; i++)
        {
            // 224 is the width of three slots of 64 with gaps of 16, so they are centred from 188
            // to 412. Another code length needs another width here.
            var slot = PanelLook.Place(picturesStep, "Tapped " + (i + 1), new Vector2((Width - 224f) / 2f + i * 80f, 0f), new Vector2(64f));
            PanelLook.Flat(slot, slot.SizeDelta, PanelLook.MarkUnlit);
            // Each place starts with the first picture's art, whatever the pupil's code is, so it
            // means nothing until the caller sets it.
            tapped.Add(PanelLook.Icon(slot.SceneObject, ClassPictureArt.Names[0], new Vector2(52f), Color.White));
        }
        var pictures = new List<Button>();
        for (var i = 0; i < ClassPictures.Count; i++)
        {
            // Three to a row, centred: 350 is three cells of 110 with gaps of 10. The picture at i
            // = 5 lands at x = 125 + 240 = 365 and y = 76 + 120 = 196. A third row ends at 426,
            // just above the error line.
            var cell = PanelLook.Place(picturesStep, "Picture " + (i + 1), new Vector2((Width - 350f) / 2f + i % 3 * 120f, 76f + i / 3 * 120f), new Vector2(110f));
            PanelLook.Raised(cell, cell.SizeDelta, PanelLook.KeyFace);
            pictures.Add(PanelLook.Pressable(cell));
            // Entry i of the returned list shows art i, so a button's index is also its picture's
            // index; the digit drawn on it is one more.
            PanelLook.Icon(cell.SceneObject, ClassPictureArt.Names[i], new Vector2(84f), ClassPictureArt.Tint(i), new Vector2(0f, -4f));
            // The digit that taps it from the keyboard, in its corner.
            PanelLook.Label(cell.SceneObject, "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20f, PanelLook.SoftInk,
                Alignment.UpperLeft, new Vector4(10f, 4f, 0f, 0f));
        }
        var startAgain = Wide(picturesStep, "Start again", new Vector2((Width + 20f) / 2f, ButtonTop - 130f), (Width - 20f) / 2f, PanelLook.AccentKey,
            ClassSignInTexts.StartAgain().GetText(world));

        // Last, so that Tab reaches each step's own controls first.
        var back = Wide(column, "Back", new Vector2(0f, ButtonTop), (Width - 20f) / 2f, PanelLook.LayerKey, ClassSignInTexts.BackButton().GetText(world));
        root.AddComponent<KeyboardScope>();
        // Hidden only once everything is built; the caller activates the root to open the sign-in.
        root.SetActive(false);
        return new ClassSignInParts(root, title, hint, error, back, codeStep, code, remember, next, pupilsStep, names, moreNames,
            picturesStep, tapped, pictures, startAgain);
    }

    /// <summary>
    /// Makes an empty text for the caller to fill. It wraps within the column's width, so a long
    /// sentence takes more lines rather than running past the edge.
    /// </summary>
    private static Text Label(SceneObject parent, string name, float top, float height, float fontSize, Color colour)
    {
        var element = PanelLook.Place(parent, name, new Vector2(0f, top), new Vector2(Width, height));
        var text = PanelLook.Label(element.SceneObject, "Text", "", fontSize, colour, Alignment.MiddleLeft);
        text.Wrap = true;
        return text;
    }

    private static Button Wide(SceneObject parent, string name, Vector2 topLeft, float width, Color colour, string label, float height = ButtonHeight)
    {
        var element = PanelLook.Place(parent, name, topLeft, new Vector2(width, height));
        PanelLook.Raised(element, element.SizeDelta, colour);
        var button = PanelLook.Pressable(element);
        PanelLook.Label(element.SceneObject, "Label", label, 28f, PanelLook.Ink, inset: new Vector4(8f, 0f, 8f, 6f));
        return button;
    }

    // The class code, typed like a list code: letters and digits, as many as a code has.
    private static InputField CodeField(SceneObject parent)
    {
        var element = PanelLook.Place(parent, CodeFieldName, new Vector2(0f, 10f), new Vector2(Width, 72f));
        PanelLook.Raised(element, element.SizeDelta, PanelLook.Field);
        var viewport = PanelLook.Inset(element.SceneObject, "Viewport", new Vector4(18f, 6f, 18f, 12f));
        var shown = PanelLook.Label(viewport.SceneObject, "Text", "", 40f, PanelLook.Ink, Alignment.MiddleCenter);
        shown.Wrap = false;
        return element.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = shown;
            f.TextViewport = viewport;
            f.ContentType = InputContentType.Alphanumeric;
            // Typing stops at the length of a code, so a code can be too short but not too long.
            f.CharacterLimit = ClassCode.Length;
            f.CaretColor = PanelLook.Ink;
            f.CaretWidth = 3f;
            f.NormalColor = Color.White;
            f.HighlightedColor = Color.White;
            f.PressedColor = new Color(245, 240, 232);
        });
    }
}
