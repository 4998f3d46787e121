using Glyphar.Game.Content;
using Glyphar.Game.Input;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// The texts of the answer panel and of the game's keyboard, from the "answerPanel" item of the texts
/// document. The keyboard's built-in labels are the designers' (content/designer/keyboard.json), so a
/// keyboard drawn without the content documents still reads as they made it.
/// </summary>
public static class AnswerPanelTexts
{
    /// <summary>The hint in the empty field.</summary>
    public static TextLoadData FieldHint() => Text("fieldHint", "Écris le mot que tu entends");

    /// <summary>The label of the validate button beside its tick.</summary>
    public static TextLoadData Validate() => Text("validate", "Valider");

    public static TextLoadData NumbersKey(KeyboardLabels labels) => Text("numbersKey", labels.Numbers);

    public static TextLoadData LettersKey(KeyboardLabels labels) => Text("lettersKey", labels.Letters);

    public static TextLoadData SpaceKey(KeyboardLabels labels) => Text("spaceKey", labels.Space);

    public static TextLoadData ValidateKey(KeyboardLabels labels) => Text("validateKey", labels.Validate);

    /// <summary>Every record above with the shipped keyboard's labels, for checks against the shipped document.</summary>
    public static IEnumerable<TextLoadData> All(KeyboardLabels labels) =>
        [FieldHint(), Validate(), NumbersKey(labels), LettersKey(labels), SpaceKey(labels), ValidateKey(labels)];

    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("answerPanel", field, french);
}
