using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>One word of the list being edited: the word (and its other spelling), three marks of progress, a remove key.</summary>
public sealed class CurrentListWordObject : Component
{
    public Text? wordText;
    public Image[] validations = [];
    public Button? deleteButton;
    public Engine.Rendering.Color litColor = Presentation.PanelLook.MarkLit;
    public Engine.Rendering.Color unlitColor = Presentation.PanelLook.MarkUnlit;

    private Action<CurrentListWordObject>? remove;

    public string Word { get; private set; } = "";

    /// <summary>Shows a word; <paramref name="onRemove"/> null leaves the row without its remove key (the viewer).</summary>
    public void Show(string word, string? altWord, WordProgression progression, Action<CurrentListWordObject>? onRemove)
    {
        Word = word;
        remove = onRemove;
        if (wordText != null)
        {
            wordText.Value = altWord == null ? word : word + " / " + altWord;
        }
        ProgressMarks.Light(validations, progression.GetWordAdvancement(word), litColor, unlitColor);
        deleteButton?.SceneObject.SetActive(onRemove != null);
    }

    public void Remove() => remove?.Invoke(this);
}
