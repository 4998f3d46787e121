namespace Glyphar.Game.Screens;

/// <summary>
/// The pictures of the level's screen furniture, named in one place so that a new drawing is a change
/// of one line. Where the HUD has no drawing of its own yet, the nearest existing picture stands in.
/// </summary>
public static class HudArt
{
    /// <summary>Whole round buttons, face and symbol.</summary>
    public const string Pause = "hud-pause";
    public const string StartWave = "hud-start";
    /// <summary>Points right.</summary>
    public const string Arrow = "hud-arrow";
    public const string SpellBook = "hud-spellbook";
    /// <summary>The card frame, three wide for four high.</summary>
    public const string BonusCard = "bonus-card";
    public const string Coin = "coin";
    public const string ExperienceBall = "xp-ball";
    public const string Star = "ui-star";
    public const string Sparkle = "glow";
}
