using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

/// <summary>One spell of the in-level spell list: its small card, which opens the large one.</summary>
public sealed class SpellMenuObject : Component
{
    public Spell? spell;
    public LevelSpellMenu? menu;
    public Image? image;

    public Spell? Spell => spell;

    public void Init(Spell newSpell, LevelSpellMenu owner)
    {
        spell = newSpell;
        menu = owner;
        if (image != null)
        {
            image.Sprite = new Sprite(newSpell.littleCard);
        }
    }

    public void OpenCard()
    {
        if (spell != null)
        {
            menu?.OpenCard(spell);
        }
    }
}
