using Glyphar.Engine;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.GameFlow;

/// <summary>Plays the level screens' named sounds on the effects channel; silent when the game has no sounds.</summary>
internal static class HudSounds
{
    public static void Play(World world, string soundName) =>
        GameManager.In(world)?.soundManager?.PlayOneShopSound(SoundsData.GetAudio(world, soundName));
}
