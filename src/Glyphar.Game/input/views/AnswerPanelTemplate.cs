using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// Builds one form of the answer panel with its keyboard: the listen-again button, the answer field
/// with its hint, the validate button, the game's keyboard, and the verdict card with its continue
/// button. Everything is placed in the form's design units inside <c>parent</c>.
/// </summary>
public static class AnswerPanelTemplate
{
    public const string PanelName = "AnswerPanel";
    public const string ListenName = "Listen";
    public const string FieldName = "AnswerField";
    public const string ValidateName = "Validate";
    public const string VerdictName = "Verdict";
    public const string ContinueName = "Continue";
    public const string CardName = "Card";
    public const string CardButtonName = "CardButton";

    /// <summary>The texts the panel shows besides the content's, for the font's character list.</summary>
    public static readonly string[] Texts = ["«\u00A0\u00A0»"];

    /// <summary>
    /// Builds the panel showing <paramref name="answers"/>; <paramref name="layout"/> is the keyboard (null
    /// leaves it out: the real keyboard still works).
    /// </summary>
    public static WordsInput Build(SceneObject parent, AnswerPanelForm form, KeyboardLayout? layout, AnswerSheet answers)
    {
        var root = PanelLook.Place(parent, PanelName, Vector2.Zero, form.DesignSize).SceneObject;
        WordsInput? panel = null;

        var listen = RaisedButton(root, ListenName, form.Listen, PanelLook.ListenButton, () => panel?.PlayAnswerSoundButton());
        PanelLook.Icon(listen.SceneObject, "ui-speaker", new Vector2(form.Listen.Height * 0.55f), PanelLook.Ink, new Vector2(0f, -3f));

        var fieldElement = PanelLook.Place(root, FieldName, form.Field.Min, form.Field.Size);
        var fieldImage = PanelLook.Raised(fieldElement, form.Field.Size, PanelLook.Field);
        // Left-aligned, so that the caret waits at the start of the hint and a long word scrolls inside
        // the viewport, clear of the word's marks at the right end.
        var viewport = PanelLook.Inset(fieldElement.SceneObject, "Viewport", form.FieldTextInset);
        var placeholder = PanelLook.Label(viewport.SceneObject, "Hint", AnswerPanelTexts.FieldHint().GetText(parent.World), form.FieldFontSize * 0.7f, PanelLook.SoftInk,
            Alignment.MiddleLeft, new Vector4(8f, 0f, 0f, 0f));
        var shown = PanelLook.Label(viewport.SceneObject, "Text", "", form.FieldFontSize, PanelLook.Ink, Alignment.MiddleLeft);
        var field = fieldElement.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = shown;
            f.TextViewport = viewport;
            f.CharacterLimit = 40;
            f.CaretColor = PanelLook.Ink;
            f.CaretWidth = 4f;
            f.NormalColor = Color.White;
            f.HighlightedColor = Color.White;
            f.PressedColor = new Color(245, 240, 232);
        });

        var validate = RaisedButton(root, ValidateName, form.Validate, PanelLook.ValidateKey, () => panel?.ValidateAnswer());
        if (form.ValidateHasLabel)
        {
            PanelLook.Icon(validate.SceneObject, "ui-check", new Vector2(44f), PanelLook.Ink, new Vector2(-form.Validate.Width * 0.3f, -3f));
            PanelLook.Label(validate.SceneObject, "Label", AnswerPanelTexts.Validate().GetText(parent.World), form.ButtonFontSize, PanelLook.Ink,
                inset: new Vector4(form.Validate.Width * 0.25f, 0f, 8f, 6f));
        }
        else
        {
            PanelLook.Icon(validate.SceneObject, "ui-check", new Vector2(form.Validate.Height * 0.5f), PanelLook.Ink, new Vector2(0f, -3f));
        }

        var keyboard = layout == null ? null : KeyboardTemplate.Build(root, form.KeyboardTopLeft, form.KeyboardWidth, layout, form.Keys);
        var verdict = Verdict(root, form, layout?.LetterRows.Count ?? 0, () => panel?.ClickFeedbackButton());

        panel = root.AddComponent<WordsInput>(p =>
        {
            p.keyboard = keyboard;
            p.answers = answers;
            p.answerInputField = field;
            p.placeHolderInputField = placeholder.SceneObject;
            p.soundButton = listen.SceneObject;
            p.validateButton = validate.SceneObject;
            p.answerInputFieldImage = fieldImage;
            p.answerInputFieldFeedBack = verdict.TypedCopy;
            p.answerFeedbackObj = verdict.Root;
            p.feedBackButton = verdict.Continue;
            p.feedBackButton2 = verdict.Card;
            p.answerFeedbackText = verdict.Message;
            p.buttonFeedbackText = verdict.ContinueLabel;
            p.answerFieldColor = PanelLook.Field;
            p.goodAnswerFeedbackColor = PanelLook.GoodAnswerField;
            p.goodAnswerWarningMajFeedbackColor = PanelLook.WarningMajField;
            p.wrongAnswerFeedbackColor = PanelLook.WrongAnswerField;
            p.changedLetterColor = PanelLook.ChangedLetter;
            p.missedLetterColor = PanelLook.MissedLetter;
        });
        if (keyboard != null)
        {
            keyboard.wordsInput = panel;
        }
        return panel;
    }

    private sealed record VerdictParts(SceneObject Root, Text TypedCopy, Button Card, Text Message, Button Continue, Text ContinueLabel);

    // The verdict: the typed answer where it was typed (the field behind it takes the verdict's colour),
    // a veil over the keyboard and a card with the verdict and the continue button. The whole card closes
    // the verdict too: a child taps where the words are.
    private static VerdictParts Verdict(SceneObject root, AnswerPanelForm form, int letterRows, Action close)
    {
        var verdict = PanelLook.Inset(root, VerdictName, Vector4.Zero).SceneObject;
        var copyArea = PanelLook.Place(verdict, "TypedAnswer", form.Field.Min, form.Field.Size);
        var typedCopy = PanelLook.Label(copyArea.SceneObject, "Text", "", form.FieldFontSize, PanelLook.Ink, Alignment.MiddleLeft, form.FieldTextInset);

        var keyboardSize = new Vector2(form.KeyboardWidth, form.Keys.Height(letterRows));
        PanelLook.Place(verdict, "Veil", form.KeyboardTopLeft - new Vector2(0f, 8f), keyboardSize + new Vector2(0f, 16f))
            .SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Veil);

        var shadow = PanelLook.Place(verdict, "Shadow", form.VerdictCard.Min + new Vector2(0f, 8f), form.VerdictCard.Size);
        PanelLook.Flat(shadow, form.VerdictCard.Size, PanelLook.CardShadow).RaycastTarget = false;
        var card = PanelLook.Place(verdict, CardName, form.VerdictCard.Min, form.VerdictCard.Size);
        PanelLook.Flat(card, form.VerdictCard.Size, PanelLook.Card);
        // The card closes the verdict through a clear button laid over it, under the message: once the
        // verdict is closed the buttons go, and the card stays to show what happens next.
        var cardTarget = PanelLook.Inset(card.SceneObject, CardButtonName, Vector4.Zero);
        cardTarget.SceneObject.AddComponent<Image>(i => i.Color = Color.Transparent);
        var cardButton = PanelLook.Pressable(cardTarget);
        cardButton.OnClick.AddListener(close);
        var message = PanelLook.Label(card.SceneObject, "Message", "", form.VerdictFontSize, PanelLook.Ink,
            inset: new Vector4(30f, 24f, 30f, form.VerdictCard.Height - form.Continue.Y + 12f));

        var next = RaisedButton(card.SceneObject, ContinueName, form.Continue, PanelLook.ContinueButton, close);
        var nextLabel = PanelLook.Label(next.SceneObject, "Label", "", form.ButtonFontSize, PanelLook.Ink, inset: new Vector4(0f, 0f, 0f, 6f));
        verdict.SetActive(false);
        return new VerdictParts(verdict, typedCopy, cardButton, message, next.SceneObject.RequireComponent<Button>(), nextLabel);
    }

    private static RectTransform RaisedButton(SceneObject parent, string name, Rect rect, Color colour, Action onClick)
    {
        var element = PanelLook.Place(parent, name, rect.Min, rect.Size);
        PanelLook.Raised(element, rect.Size, colour);
        PanelLook.Pressable(element).OnClick.AddListener(onClick);
        return element;
    }
}
