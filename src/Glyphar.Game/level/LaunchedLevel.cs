using Glyphar.Engine;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Level;

/// <summary>
/// The settings of the level launched last, kept in the world's services from the world map to the level
/// scene and through its restarts. A level is launched here: its settings are kept, then the game manager
/// remembers where it stands, reports it and loads it.
/// </summary>
public sealed class LaunchedLevel
{
    private LaunchedLevel(LevelSettings? settings) => Settings = settings;

    /// <summary>What the level scene plays; null for a level launched without settings.</summary>
    public LevelSettings? Settings { get; }

    /// <summary>The settings of the level launched last in <paramref name="world"/>; null before any level.</summary>
    public static LevelSettings? SettingsIn(World world) => world.Services.Find<LaunchedLevel>()?.Settings;

    /// <summary>
    /// Launches level <paramref name="levelIndex"/> of world <paramref name="worldIndex"/> with
    /// <paramref name="settings"/>, as <see cref="GameManager.LoadLevel"/> describes.
    /// </summary>
    public static void Launch(GameManager game, int worldIndex, int levelIndex, LevelSettings? settings, bool infiniteLevel, bool startBiome)
    {
        game.World.Services.Set(new LaunchedLevel(settings));
        game.LoadLevel(worldIndex, levelIndex, infiniteLevel, startBiome);
    }
}
