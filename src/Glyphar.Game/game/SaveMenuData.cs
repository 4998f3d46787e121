namespace Glyphar.Game.GameFlow;

/// <summary>The player's settings: the three volumes (0 to 1), the difficulty, automatic loot, larger letters and high contrast.</summary>
public sealed class SaveMenuData
{
    public float musicVolume;
    public float soundVolume;
    public float wordsVolume;
    public int gameDifficulty;
    public bool autoGetLoot;
    public bool largeText;
    public bool highContrast;
}
