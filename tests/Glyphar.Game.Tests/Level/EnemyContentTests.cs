using System.Numerics;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Tests.Level;

public sealed class EnemyContentTests
{
    // Reading a content value parses its whole document: the records must keep what they read, for a
    // crowd of the endless level spawns several enemies a second.
    [Fact]
    public void Enemies_of_one_kind_share_the_content_records_of_their_health_and_damage()
    {
        using var game = EnemyTests.WaveRunning(GameDifficulty.Medium);

        var first = game.Spawn("goblin", new Vector2(20f, 0f));
        var second = game.Spawn("goblin", new Vector2(-20f, 0f));

        Assert.Same(first.healthData, second.healthData);
        Assert.Same(first.damagesData, second.damagesData);
        Assert.Equal((int)first.healthData.GetFloat(game.World), second.healthComponent!.MaxHealth);
        Assert.NotNull(second.healthData.text);
    }
}
