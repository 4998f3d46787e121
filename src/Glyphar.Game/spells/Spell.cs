namespace Glyphar.Game.Spells;

/// <summary>The base of the turret's spells: a spell lives for the whole run and is cast by <see cref="Use"/>.</summary>
public abstract class Spell
{
    public int currentLevel;

    public bool unlocked;

    public int Level => currentLevel;

    /// <summary>Casts the spell once, in the level whose frame is running.</summary>
    public virtual void Use()
    {
    }
}
