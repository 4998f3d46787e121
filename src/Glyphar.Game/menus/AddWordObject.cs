/*
 * Show binds the entry to one suggested word: it keeps the word and the callback, then fills the
 * label and lights the marks from the word's advancement. Choose hands the kept word to that
 * callback.
 */
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>One suggested word of the catalogue: the word and three marks of progress; touching it adds it.</summary>
public sealed class AddWordObject : Component
{
    public Text? wordText;
    public Image[] validationObjects = [];
    public Button? button;
    public Color litColor = PanelLook.MarkLit;
    public Color unlitColor = PanelLook.MarkUnlit;

    /// <summary>
    /// Null until Show runs, so a Choose before that does nothing; a later Show replaces it
    /// together with Word.
    /// </summary>
    private Action<string>? choose;

    public string Word { get; private set; } = "";

    public void Show(string word, WordProgression progression, Action<string> onChoose)
    {
        Word = word;
        choose = onChoose;
        if (wordText != null)
        {
            wordText.Value = word;
        }
        ProgressMarks.Light(validationObjects, progression.GetWordAdvancement(word), litColor, unlitColor);
    }

    public void Choose() => choose?.Invoke(Word);
}
