namespace Glyphar.Game.Screens;

/// <summary>
/// The pictures of the level's screen furniture, named in one place so that a new drawing is a change
/// of one line. Where the final drawing does not exist yet, the nearest existing picture stands in
/// and the final name is given beside it.
/// </summary>
public static class HudArt
{
    public const string Pause = "ui-box-100"; // hud-pause
    public const string StartWave = "ui-check"; // hud-start
    public const string Arrow = "bullet"; // hud-arrow, pointing right
    public const string SpellBook = "ui-star"; // hud-spellbook
    public const string BonusCard = "ui-box-075"; // bonus-card, 3:4
    public const string Coin = "coin";
    public const string ExperienceBall = "xp-ball";
    public const string Star = "ui-star";
    public const string Sparkle = "glow";

    /// <summary>The family of rounded panels, one picture per width to height ratio.</summary>
    public const string Box = "ui-box";

    /// <summary>The family of raised buttons.</summary>
    public const string Key = "ui-key";
}
