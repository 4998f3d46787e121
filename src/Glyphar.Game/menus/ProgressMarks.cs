using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>Lights one mark per right answer a word has had: a word with all its marks lit is mastered.</summary>
internal static class ProgressMarks
{
    public static void Light(Image[] marks, int advancement, Color lit, Color unlit)
    {
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i].Color = i < advancement ? lit : unlit;
        }
    }

}
