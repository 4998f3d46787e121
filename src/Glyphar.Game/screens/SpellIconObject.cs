using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

/// <summary>One spell's icon in the HUD: hidden until the turret holds the spell, then "x2", "x3"… once it holds it more than once.</summary>
public sealed class SpellIconObject : Component
{
    public Spell? spell;
    public Text? nbText;

    /// <summary>What holds the count (its badge); the count text's own object when not set.</summary>
    public SceneObject? countBadge;

    public int currentNb;

    public Spell? Spell => spell;

    public int CurrentNb => currentNb;

    public void AddOne() => SetCount(currentNb + 1);

    public void SetCount(int count)
    {
        SceneObject.SetActive(true);
        currentNb = count;
        if (nbText != null)
        {
            nbText.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
            (countBadge ?? nbText.SceneObject).SetActive(count > 1);
        }
    }
}
