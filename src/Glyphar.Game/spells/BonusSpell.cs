using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>A spell for the turret: it joins the turret's list for the rest of the level and is cast at once.</summary>
public sealed class BonusSpell : Bonus
{
    public Spell spell = null!;

    public Spell Spell => spell;

    public override void ActivateBonus(LevelManager level) => SpellManager.In(level.World)?.AddSpell(spell, true);

    public override string GetTitle(World world) => spell.Title(world);

    public override string GetDescription(World world) => spell.Description(world);

    public override string GetLittleCard() => spell.littleCard;

    public override string GetBigCard() => spell.bigCard;
}
