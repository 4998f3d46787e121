using Glyphar.Engine;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Level;

/// <summary>Plays the battle's sounds by name through the game's sound manager; outside a game, silence.</summary>
internal static class LevelSounds
{
    public static void Play(World world, string? soundName)
    {
        if (!string.IsNullOrEmpty(soundName))
        {
            GameManager.In(world)?.soundManager?.PlayOneShopSound(SoundsData.GetAudio(world, soundName));
        }
    }
}
