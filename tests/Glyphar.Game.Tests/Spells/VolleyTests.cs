/*
 * Drives a headless battlefield through the volley: the test begins it, gives a good answer, then
 * runs simulated time and watches the level go from SpellsAction to EnemiesWave. RecordingSpell
 * stands in for real spells by noting the world time of each cast and leaving a marked effect for
 * one second. Begin and End start and finish one kind of unsettled business, so the waiting theory
 * can share one body. The last tests look at the parts alone: the roster of living effects, and
 * the random landing places converted to screen pixels.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Tests.Spells;

/// <summary>The volley casts the turret's spells in turn and gives the turn back only once the battlefield has settled.</summary>
public sealed class VolleyTests
{
    [Fact]
    public void Three_spells_are_cast_a_moment_apart_and_the_wave_resumes_once_their_effects_are_gone()
    {
        using var field = new Battlefield();
        var casts = new List<(string Spell, double At)>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            field.SpellManager.AddSpell(new RecordingSpell(field.World, name, casts), false);
        }
        field.BeginVolley();
        var start = field.World.Time.Time;

        field.Level.GoodAnswer();
        // The casts fall at about 0, 0.15 and 0.30 seconds after the answer, so half a second
        // covers all three, while the last effect lives until about 1.3 and still holds the turn.
        field.Host.RunFor(0.5);

        Assert.Equal(["a", "b", "c"], casts.Select(c => c.Spell));
        // Precision 2 rounds both sides to hundredths, which leaves room for casts that land on
        // frame boundaries.
        Assert.Equal(0.15, casts[1].At - casts[0].At, 2);
        Assert.Equal(0.15, casts[2].At - casts[1].At, 2);
        Assert.Equal(LevelState.SpellsAction, field.Level.CurrentState);
        Assert.True(field.Host.RunUntil(() => field.Level.CurrentState == LevelState.EnemiesWave, 5.0));
        Assert.True(field.World.Time.Time - start >= RecordingSpell.EffectSeconds);
    }

    public enum Settling
    {
        Loot,
        LevelUp,
        BonusMenu,
    }

    [Theory]
    [InlineData(Settling.Loot)]
    [InlineData(Settling.LevelUp)]
    [InlineData(Settling.BonusMenu)]
    public void The_volley_waits_for_what_is_still_going_on_then_half_a_second_more(Settling what)
    {
        using var field = new Battlefield();
        field.BeginVolley();
        // The business is started before the answer, so it is already under way when the volley
        // starts waiting.
        Func<bool> goingOn = Begin(field, what);

        field.Level.GoodAnswer();
        // One second is longer than the half-second pause, so a level still in SpellsAction is
        // being held by the unsettled business and not by the pause.
        field.Host.RunFor(1.0);
        Assert.True(goingOn(), $"{what} ended by itself too early for the test.");
        Assert.Equal(LevelState.SpellsAction, field.Level.CurrentState);

        End(field, what);
        Assert.True(field.Host.RunUntil(() => !goingOn(), 2.0));
        // The two runs bracket the pause: at 0.4 seconds after settling the turn must still be
        // held, and at 0.6 it must have been given back.
        field.Host.RunFor(0.4);
        Assert.Equal(LevelState.SpellsAction, field.Level.CurrentState);
        field.Host.RunFor(0.2);
        Assert.Equal(LevelState.EnemiesWave, field.Level.CurrentState);
    }

    [Fact]
    public void A_ball_that_brings_a_level_up_during_the_volley_makes_it_wait_for_the_level_up_and_its_menu()
    {
        using var field = new Battlefield();
        field.SpellManager.AddSpell(new RecordingSpell(field.World, "a", []), false);
        field.BeginVolley();
        var experience = field.Level.ExperienceManager!;
        field.Level.GoodAnswer();
        field.Host.RunFor(0.2);

        // Fifteen points are enough for one level, as the level of 1 at the end confirms. They
        // arrive 0.2 seconds into the volley, so the wait must notice a level-up that was not
        // there when the volley began.
        experience.AddExperience(15);
        Assert.True(experience.WaitLevelUp);
        field.Host.RunFor(experience.delayLevelUp + 0.1);
        Assert.False(experience.WaitLevelUp);
        // The HUD opens the level-up menu as the level-up ends; here the test does it for the HUD.
        field.Menu.LoadBonuses(field.Bonuses);
        field.Menu.Init();
        // By now the spell's one-second effect has run out and the level-up is over, so the open
        // menu is what keeps the level in SpellsAction.
        field.Host.RunFor(2.0);
        Assert.Equal(LevelState.SpellsAction, field.Level.CurrentState);

        CloseMenuWithTheKeyboard(field, Key.Alpha1);
        Assert.True(field.Host.RunUntil(() => field.Level.CurrentState == LevelState.EnemiesWave, 2.0));
        Assert.Equal(1, experience.Level);
    }

    [Fact]
    public void A_spell_won_three_times_is_cast_three_times_per_volley()
    {
        using var field = new Battlefield();
        var casts = new List<(string Spell, double At)>();
        var spell = new RecordingSpell(field.World, "a", casts);
        field.SpellManager.AddSpell(spell, false);
        field.BeginVolley();
        field.SpellManager.AddSpell(spell, true);
        field.SpellManager.AddSpell(spell, true);
        // Drops whatever was recorded while the spell was being added, so the count below covers
        // just the casts that follow the answer.
        casts.Clear();

        field.Level.GoodAnswer();
        field.Host.RunFor(1.0);

        Assert.Equal(3, casts.Count);
        // The same instance takes three places in the list; repeats are not merged into one entry.
        Assert.Equal(3, field.SpellManager.CurrentSpells.Count);
    }

    [Fact]
    public void The_end_of_the_level_abandons_the_volley()
    {
        using var field = new Battlefield();
        var casts = new List<(string Spell, double At)>();
        field.SpellManager.AddSpell(new RecordingSpell(field.World, "a", casts), false);
        field.SpellManager.AddSpell(new RecordingSpell(field.World, "b", casts), false);
        field.BeginVolley();

        field.Level.GoodAnswer();
        // No time is run between the answer and the game over, so "b", due 0.15 seconds after "a",
        // must not appear in the two seconds that follow.
        field.Level.GameOver();
        field.Host.RunFor(2.0);

        Assert.Equal(["a"], casts.Select(c => c.Spell));
        Assert.Equal(LevelState.End, field.Level.CurrentState);
    }

    [Fact]
    public void An_effect_holds_the_field_while_it_lives_and_shows_and_leaves_it_as_soon_as_it_is_hidden_or_asked_to_go()
    {
        using var field = new Battlefield();
        var effects = FieldRoster<VolleyEffect>.Of(field.World);
        var effect = field.World.CreateObject("Effect");
        VolleyEffect.Mark(effect);

        Assert.False(effects.IsEmpty);
        effect.SetActive(false);
        Assert.True(effects.IsEmpty);
        effect.SetActive(true);
        Assert.False(effects.IsEmpty);
        // The roster must be empty straight after Destroy, before any frame has run; the check
        // after RunFrames confirms that the removal holds once a frame has passed.
        field.World.Destroy(effect);
        Assert.True(effects.IsEmpty);
        field.Host.RunFrames(1);
        Assert.True(effects.IsEmpty);
    }

    [Fact]
    public void Ground_spells_land_on_screen_away_from_the_turret()
    {
        using var field = new Battlefield();
        var camera = field.World.MainCamera!;

        for (var i = 0; i < 200; i++)
        {
            var place = field.SpellManager.RandomSpellPosition(5f);
            var screen = camera.WorldToScreen(place);
            // The distance is measured from the world origin, and the argument 5 is the least
            // distance allowed.
            Assert.True(place.Length() >= 5f);
            // The lower bound is 49.9 and not 50 because converting a pixel to the world and back
            // can come out slightly below the whole number.
            Assert.InRange(screen.X, 49.9f, field.World.Screen.Width - 50f);
            Assert.InRange(screen.Y, 49.9f, field.World.Screen.Height - 50f);
        }
    }

    [Fact]
    public void Ground_spells_can_land_on_the_last_pixel_row_and_column_inside_the_margin()
    {
        // A screen just wide and tall enough for ten pixels inside the margin, so that every one comes out.
        const int side = 2 * SpellManager.ScreenMargin + 10;
        using var field = new Battlefield(screenWidth: side, screenHeight: side);
        var camera = field.World.MainCamera!;
        var columns = new SortedSet<int>();
        var rows = new SortedSet<int>();

        // With ten columns drawn evenly, the chance of missing a given one in 300 draws is 0.9 to
        // the power 300, about 2 in 10^14, so the test does not depend on luck.
        for (var i = 0; i < 300; i++)
        {
            // A least distance of 0 keeps the area around the turret in play; a larger one could
            // rule out pixels on so small a screen.
            var screen = camera.WorldToScreen(field.SpellManager.RandomSpellPosition(0f));
            // Rounding comes before the cast because a plain cast would turn 59.999 into 59.
            columns.Add((int)MathF.Round(screen.X));
            rows.Add((int)MathF.Round(screen.Y));
        }

        // The allowed pixels run from the margin to the margin plus 9, which is the side minus the
        // margin minus 1. SortedSet yields its values in ascending order, so it can be compared
        // with the range directly.
        var inside = Enumerable.Range(SpellManager.ScreenMargin, 10).ToArray();
        Assert.Equal(inside, columns);
        Assert.Equal(inside, rows);
    }

    /// <summary>
    /// Returns a check that reads live state each time it is called, so the caller can poll it
    /// while time runs.
    /// </summary>
    private static Func<bool> Begin(Battlefield field, Settling what)
    {
        switch (what)
        {
            case Settling.Loot:
                field.AddLoot(new Vector2(8f, 5f));
                return () => field.World.FindByCategory(EnemyLoot.Category).Any();
            case Settling.LevelUp:
                var experience = field.Level.ExperienceManager!;
                // Three seconds outlast the one-second run in the test, so the level-up is still
                // pending when the test looks.
                experience.delayLevelUp = 3f;
                experience.AddExperience(10);
                return () => experience.WaitLevelUp;
            default:
                field.Menu.LoadBonuses(field.Bonuses);
                field.Menu.Init();
                return () => field.Menu.IsOpen;
        }
    }

    private static void End(Battlefield field, Settling what)
    {
        switch (what)
        {
            case Settling.Loot:
                // Single also asserts that exactly one piece of loot lies on the field; a second
                // would keep the volley waiting.
                field.World.Destroy(field.World.FindByCategory(EnemyLoot.Category).Single());
                break;
            case Settling.LevelUp:
                // A level-up needs no action: its delay runs out by itself, about two seconds
                // after the first run.
                break;
            default:
                CloseMenuWithTheKeyboard(field, Key.Right);
                break;
        }
    }

    // The child picks a card and confirms; once the menu has handed back, the HUD lets time run again.
    private static void CloseMenuWithTheKeyboard(Battlefield field, Key pick)
    {
        field.Host.PressKey(pick);
        field.Host.PressKey(Key.Return);
        // Closing may take some frames after the confirmation, so the menu is polled for up to a
        // second before time is set running.
        Assert.True(field.Host.RunUntil(() => !field.Menu.IsOpen, 1.0));
        field.World.Time.TimeScale = 1f;
    }

    /// <summary>A spell that leaves a short-lived effect and notes when it was cast.</summary>
    private sealed class RecordingSpell(World world, string name, List<(string Spell, double At)> casts) : Spell
    {
        public const double EffectSeconds = 1.0;

        public override void Use(LevelManager level)
        {
            casts.Add((name, world.Time.Time));
            var effect = world.CreateObject("Effect " + name);
            VolleyEffect.Mark(effect);
            // The delayed Destroy leaves the effect on the roster for EffectSeconds of the world's
            // time, which is what makes the volley wait.
            world.Destroy(effect, EffectSeconds);
        }
    }
}
