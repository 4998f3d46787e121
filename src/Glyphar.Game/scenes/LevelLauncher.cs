using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;

namespace Glyphar.Game.Scenes;

/// <summary>Launches its level through the game manager once the manager has started.</summary>
internal sealed class LevelLauncher : Component
{
    public LevelCatalogue? catalogue;
    public LevelChoice? choice;

    protected override void Start() => StartRoutine(Launch());

    private IEnumerator<Wait?> Launch()
    {
        // The game manager starts in this same frame and settles in the main menu; launch after it.
        yield return Wait.NextFrame;
        if (GameManager.In(World) is not { } game || catalogue == null || choice == null)
        {
            yield break;
        }
        if (choice.IsEndless)
        {
            LaunchedLevel.Launch(game, choice.World, choice.Level, catalogue.Endless, infiniteLevel: true, startBiome: false);
        }
        else
        {
            LaunchedLevel.Launch(game, choice.World, choice.Level - 1, catalogue.Level(choice.World, choice.Level), infiniteLevel: false, startBiome: false);
        }
    }
}
