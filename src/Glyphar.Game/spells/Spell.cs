using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// One of the turret's twelve spells, as the shop, the save and the level share it for the whole run: its
/// level, whether it is bought, its prices and its card texts. Each kind casts in its own way
/// (<see cref="Use"/>).
/// </summary>
public abstract class Spell
{
    /// <summary>Levels 0 to 3, shown to children as 1 to 4; every per-level table has one entry each.</summary>
    public const int LevelCount = 4;

    public string id = "";

    /// <summary>Art of the small card (HUD, spell list) and of the large card (bonus cards, shop).</summary>
    public string littleCard = "";
    public string bigCard = "";

    public TextLoadData damagesMultiplierData = new();
    public TextLoadData titleTextData = new();
    public TextLoadData descriptionTextData = new();
    public TextLoadData level1TextData = new();
    public TextLoadData level2TextData = new();
    public TextLoadData level3TextData = new();
    public TextLoadData unlockPriceData = new();

    /// <summary>Entry 0 is replaced by the unlock price on first use; entry L is the price of reaching level L.</summary>
    public int[] levelUpPrice = [50, 100, 150];

    /// <summary>The unlock price has been read into <see cref="levelUpPrice"/>; never saved.</summary>
    public bool priceLoad;

    public int currentLevel;
    public bool unlocked;
    public string spellAudio = "";

    public int Level => currentLevel;

    public bool Unlocked => unlocked;

    public string Title(World world) => titleTextData.GetText(world);

    public string Description(World world) => descriptionTextData.GetText(world);

    public string Level1Text(World world) => level1TextData.GetText(world);

    public string Level2Text(World world) => level2TextData.GetText(world);

    public string Level3Text(World world) => level3TextData.GetText(world);

    /// <summary>Casts the spell in <paramref name="level"/>; the base casts nothing.</summary>
    public virtual void Use(LevelManager level)
    {
    }

    /// <summary>
    /// The prices: entry 0 to unlock, entry L + 1 to go from level L to L + 1. The unlock price is a
    /// content value of <paramref name="world"/>'s game, read afresh the first time in a run.
    /// </summary>
    public int[] GetLevelUpPrice(World world)
    {
        if (!priceLoad)
        {
            levelUpPrice[0] = (int)unlockPriceData.GetFloat(world, forceLoad: true);
            priceLoad = true;
        }
        return levelUpPrice;
    }

    public void LevelUp() => SetLevel(currentLevel + 1);

    public void SetLevel(int level) => currentLevel = Math.Clamp(level, 0, LevelCount - 1);

    public void Unlock() => unlocked = true;

    public void Lock() => unlocked = false;
}
