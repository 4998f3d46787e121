/*
 * Runs levels from Start to their end through PlayToEnd, with right answers typed at 0.3 seconds
 * per letter. The first test requires a win with stars and kills, the second only that the level
 * ends with no spell effect left in the world.
 */
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.Level;

namespace Glyphar.Game.Tests.Spells;

/// <summary>Whole levels played by a scripted child with the game's own spells, as shipped.</summary>
public sealed class ShippedSpellsPlayTests
{
    [Fact]
    public void A_player_answering_right_wins_the_first_level_with_the_starting_fireball()
    {
        using var game = new LevelGame(new LevelChoice(1, 1));
        Assert.IsType<FireBallSpell>(Assert.Single(SpellManager.In(game.World)!.CurrentSpells));
        game.Start();

        game.PlayToEnd(right: true, secondsPerLetter: 0.3);

        Assert.False(game.Level.IsGameOver);
        Assert.True(game.Level.Result.Stars > 0);
        Assert.True(game.Level.Result.Kills > 0);
    }

    [Theory]
    [MemberData(nameof(SpellsAtTopLevel))]
    public void Every_spell_at_its_top_level_leads_a_right_answering_player_through_a_level(string spellId)
    {
        using var game = new LevelGame(new LevelChoice(1, 3));
        var spell = SpellCatalogue.In(game.World)!.Get(spellId);
        // Levels count from 0, so the top one is LevelCount - 1.
        spell.SetLevel(Spell.LevelCount - 1);
        SpellManager.In(game.World)!.AddSpell(spell, false);
        game.Start();

        game.PlayToEnd(right: true, secondsPerLetter: 0.3);

        Assert.Equal(LevelState.End, game.Level.CurrentState);
        Assert.Empty(game.World.FindByCategory(SpellManager.SpellCategory));
    }

    /// <summary>
    /// Taken from the loader's own list, so an id added there is played here without touching this
    /// test.
    /// </summary>
    public static TheoryData<string> SpellsAtTopLevel() => [.. SpellCatalogueLoader.SpellIds];
}
