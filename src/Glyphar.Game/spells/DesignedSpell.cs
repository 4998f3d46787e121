using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// A spell of the catalogue: its per-level tables and templates come from content/designer/spells.json,
/// read at <see cref="Spell.currentLevel"/>, and each cast rolls its own damage.
/// </summary>
public abstract class DesignedSpell : Spell
{
    /// <summary>A bullet must fly off the screen in the end, or the volley would wait for it for ever.</summary>
    internal const float MinBulletSpeed = 0.5f;

    /// <summary>How far a damage roll strays either side of the level's base damage.</summary>
    public int damagesRandomRange = 10;

    /// <summary>The base damage of the spell's level, before the roll.</summary>
    protected abstract int BaseDamages { get; }

    /// <summary>Casts the spell in <paramref name="level"/>.</summary>
    public sealed override void Use(LevelManager level) => Cast(new SpellCast(level));

    /// <summary>
    /// A damage roll: a whole number drawn from base − spread to base + spread − 1, none below 0, times the
    /// content factor of <paramref name="world"/>'s game and truncated, drawn from that game's random
    /// source. Every bullet, rock or zone rolls its own.
    /// </summary>
    public int GetDamages(World world)
    {
        var roll = world.Random.Range(BaseDamages - damagesRandomRange, BaseDamages + damagesRandomRange);
        if (roll < 0)
        {
            OnNegativeRoll();
            roll = 0;
        }
        return (int)(roll * damagesMultiplierData.GetFloat(world));
    }

    /// <summary>The kind's own way of striking.</summary>
    private protected abstract void Cast(SpellCast cast);

    /// <summary>Reads the kind's own designer values from its entry of the spells file.</summary>
    internal abstract void ReadTables(DesignerNode node);

    /// <summary>A roll fell below 0 (it then counts as 0); some kinds say so in the log.</summary>
    protected virtual void OnNegativeRoll()
    {
    }
}
