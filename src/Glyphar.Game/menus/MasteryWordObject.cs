using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// One word's row in the mastery view and in the viewer of published lists: the word (with its other
/// accepted spelling) and three marks, one lit per right answer up to three.
/// </summary>
public sealed class MasteryWordObject : Component
{
    public const int MarkCount = 3;

    public Text? wordText;
    public Image[] validations = [];
    public Color litColor = Color.White;
    public Color unlitColor = Color.White;

    /// <summary>Marks lit now.</summary>
    public int LitCount => validations.Count(m => m.Color == litColor);

    public void Init(string word, int value)
    {
        if (wordText != null)
        {
            var alt = WordManager.In(World)?.WordData.GetAltWord(word);
            wordText.Value = string.IsNullOrEmpty(alt) ? word : word + " / " + alt;
        }
        var lit = Math.Clamp(value, 0, validations.Length);
        for (var i = 0; i < validations.Length; i++)
        {
            validations[i].Color = i < lit ? litColor : unlitColor;
        }
    }
}
