using Glyphar.Engine;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

/// <summary>The HUD's row of spell icons, one per spell that can be shown, each counting its copies.</summary>
public sealed class SpellIconHud : Component
{
    public List<SpellIconObject> spellIconsObjs = [];

    /// <summary>
    /// Counts one more copy of <paramref name="spell"/>; true exactly when this is its first copy. A
    /// spell without an icon is counted nowhere (false): it is still cast.
    /// </summary>
    public bool AddSpellIcon(Spell spell)
    {
        var icon = spellIconsObjs.Find(i => ReferenceEquals(i.Spell, spell));
        if (icon == null)
        {
            return false;
        }
        icon.AddOne();
        return icon.CurrentNb == 1;
    }
}
