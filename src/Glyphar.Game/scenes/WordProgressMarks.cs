using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// A row of marks for one word, lit one per right answer: mark i is lit while i is below the word's
/// count, so a row as long as the mastery threshold is full once the word is mastered.
/// </summary>
public sealed class WordProgressMarks : Component
{
    /// <summary>The word whose count is shown; empty shows every mark unlit.</summary>
    public string word = "";

    public Image[] marks = [];
    public Color litColor = Color.White;
    public Color unlitColor = Color.White;

    /// <summary>How many marks are lit now.</summary>
    public int LitCount { get; private set; }

    protected override void LateUpdate()
    {
        var count = word.Length == 0 ? 0 : WordManager.In(World)?.WordProgression.GetWordAdvancement(word) ?? 0;
        LitCount = Math.Min(count, marks.Length);
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i].Color = i < count ? litColor : unlitColor;
        }
    }
}
