using Glyphar.Engine;
using Glyphar.Game.Content;

namespace Glyphar.Game.Spells;

/// <summary>
/// A bonus with its own card: its pictures, its title and description (content texts, cached for the
/// run) and the sound it makes when taken. Every kind but the spell bonus, which shows its spell.
/// </summary>
public abstract class CardBonus : Bonus
{
    public string littleCard = "";
    public string bigCard = "";
    public TextLoadData title = new();
    public TextLoadData description = new();
    public string activateBonusAudio = "";

    public override string GetTitle(World world) => title.GetText(world);

    public override string GetDescription(World world) => description.GetText(world);

    public override string GetLittleCard() => littleCard;

    public override string GetBigCard() => bigCard;
}
