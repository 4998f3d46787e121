using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Screens;

/// <summary>One word's row on the end-of-world screen: a crown for a word first mastered in this world, the word, its right answers out of all.</summary>
public sealed class EndWorldWordObject : Component
{
    public SceneObject? crown;
    public Text? wordText;
    public Text? resultText;

    public void Init(int masteredWord, string word, int nbGoodAnswers, int nbTotalAnswers)
    {
        crown?.SetActive(masteredWord >= 0);
        if (wordText != null)
        {
            wordText.Value = word;
        }
        if (resultText != null)
        {
            resultText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", nbGoodAnswers, nbTotalAnswers);
        }
    }
}
