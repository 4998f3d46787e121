using Glyphar.Engine;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Scenes;

/// <summary>A level, as a plain screen until the battle exists: it goes back to the world map.</summary>
public sealed class LevelScene : ISceneBuilder
{
    public string Name => "Level";

    public void Build(World world) =>
        PlaceholderScreen.Build(world, "Level screen", ContentRecords.LevelTitle(), ContentRecords.LevelText(),
            (ContentRecords.WorldMapButton(), w => GameManager.In(w)?.LoadGame(false)),
            (ContentRecords.PracticeButton(), w => w.Scenes.Load(GameScenes.Practice)));
}
