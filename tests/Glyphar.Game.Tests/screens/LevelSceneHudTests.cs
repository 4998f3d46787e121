/*
 * Plays a real level until the first kill and checks that the HUD shows what the game's managers
 * hold. Before the start it compares the spell icon, the spell menu and the experience bar with
 * the catalogue and the experience manager; afterwards it compares the gold and level texts with
 * the live amounts.
 */
using Glyphar.Engine.UI;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.Level;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The HUD of a real level, launched as the desktop's --level does, following the battle.</summary>
public sealed class LevelSceneHudTests
{
    [Fact]
    public void The_hud_counts_the_gold_the_experience_and_the_starting_spell_of_a_real_level()
    {
        using var game = new LevelGame(new LevelChoice(1, 1));
        var ui = LevelUiManager.In(game.Level.World)!;
        var fireball = SpellCatalogue.In(game.World)!.InitSpell;
        var icon = ui.spellIconHud!.spellIconsObjs.Single(i => i.Spell == fireball);
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.Same(fireball, Assert.Single(ui.spellMenu!.objects).Spell);
        Assert.Same(ui.experienceBar!.SceneObject.RequireComponent<RectTransform>(), game.Level.ExperienceManager!.barRect);

        game.Start();
        // The body is empty because the condition does the work: each pass gives a right answer,
        // until a kill is counted or Answer returns false.
        while (game.Level.Result.Kills == 0 && game.Answer(right: true, secondsPerLetter: 0.2))
        {
        }
        game.RunTakingBonuses(1.0);

        Assert.True(game.Level.Result.Kills > 0);
        Assert.Equal(game.Game.Manager.GoldManager.CurrencyAmount.ToString(), ui.goldText!.Value);
        var experience = game.Level.ExperienceManager!;
        Assert.Equal(experience.currentLevel.ToString(), ui.levelText!.Value);
        // A level gained may leave the bar's target at zero, so either a higher level or a filled
        // target counts as progress.
        Assert.True(experience.currentLevel > 0 || ui.experienceBar!.targetFill > 0f, "The experience bar never moved.");
    }
}
