using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// A reward a bonus card offers: more experience per ball, gold, a heal of the turret, a new spell, or
/// a wipe of the enemies. A bonus is a designer asset shared by the whole run; it acts in the level
/// it is taken in.
/// </summary>
public abstract class Bonus
{
    public string id = "";

    public abstract void ActivateBonus(LevelManager level);

    public abstract string GetTitle(World world);

    public abstract string GetDescription(World world);

    /// <summary>Art of the small card.</summary>
    public abstract string GetLittleCard();

    /// <summary>Art of the large card shown in the bonus menus.</summary>
    public abstract string GetBigCard();
}
