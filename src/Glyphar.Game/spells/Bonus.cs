namespace Glyphar.Game.Spells;

/// <summary>
/// A reward a bonus card offers: more experience per ball, gold, a heal of the turret, a new spell, or
/// a wipe of the enemies. A bonus is a designer asset shared by the whole run; it acts in the level
/// whose frame is running.
/// </summary>
public abstract class Bonus
{
    public string id = "";

    public abstract void ActivateBonus();

    public abstract string GetTitle();

    public abstract string GetDescription();

    /// <summary>Art of the small card.</summary>
    public abstract string GetLittleCard();

    /// <summary>Art of the large card shown in the bonus menus.</summary>
    public abstract string GetBigCard();
}
