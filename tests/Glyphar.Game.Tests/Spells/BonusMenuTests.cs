/*
 * Drives the bonus menu of a Battlefield through its openings, keys and closing, and applies
 * single bonuses directly. Most menu tests first replace the spawn list, often through
 * UseGoldHealExperience, then open the menu with Init or InitEnemyBonus and choose by key or
 * ChooseBonus. A choice closes the menu only after a delay, so tests that look at the closed menu
 * run the host first. BuildPool shows what could be offered without opening anything. Tests that
 * call ActivateBonus themselves make the field's world current beforehand.
 */
using Glyphar.Engine.Input;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Tests.Spells;

/// <summary>The bonus menus: what the weighted pool offers, the keyboard, choosing and closing.</summary>
public sealed class BonusMenuTests
{
    /// <summary>
    /// Without the heal only gold and experience remain for two cards, so every opening must show
    /// both.
    /// </summary>
    [Fact]
    public void An_unhurt_turret_is_never_offered_a_heal_and_two_cards_always_differ()
    {
        using var field = new Battlefield();
        var (gold, heal, experience) = UseGoldHealExperience(field, lastSelection: 1);

        var firstCards = new HashSet<Bonus?>();
        for (var opening = 0; opening < 40; opening++)
        {
            field.Menu.Init();
            var offered = field.Menu.bonusCards.Select(c => c.Bonus).ToHashSet();
            // The set would shrink to one entry if both cards held the same bonus, so this also
            // proves that they differ. Sorting by id takes the random card order out of the
            // comparison.
            Assert.Equal([experience, gold], offered.OrderBy(b => b!.id));
            firstCards.Add(field.Menu.bonusCards[0].Bonus);
            field.Menu.QuitMenuInstant();
        }
        // Over 40 openings each of the two bonuses has come first at least once.
        Assert.Equal(2, firstCards.Count);
        Assert.DoesNotContain(heal, field.Menu.BuildPool());

        // One lost point is enough to bring the heal back into the pool.
        field.Turret.Health!.TakeDamages(1);
        Assert.Contains(heal, field.Menu.BuildPool());
    }

    /// <summary>
    /// The last choice gets weight 0 here, so choosing gold must remove it from the next pool.
    /// </summary>
    [Fact]
    public void The_bonus_chosen_last_gets_the_weight_of_the_last_choice_at_the_next_opening()
    {
        using var field = new Battlefield();
        var (gold, _, experience) = UseGoldHealExperience(field, lastSelection: 0);
        field.Menu.Init();
        // Gold may lie on either card, so the key to press depends on where it is found.
        var goldCard = Array.FindIndex(field.Menu.bonusCards, c => c.Bonus == gold);
        var goldBefore = field.Level.Result.GoldEarned;

        field.Host.PressKey(goldCard == 0 ? Key.Alpha1 : Key.Alpha2);
        field.Host.PressKey(Key.Return);
        field.Host.RunFor(0.2);

        Assert.Same(gold, field.Menu.lastBonusSelected);
        Assert.Equal(goldBefore + ((BonusGold)gold).goldAmount, field.Level.Result.GoldEarned);
        // Gold has weight 0 and the unhurt turret keeps the heal out, which leaves experience
        // alone.
        Assert.Equal([experience], field.Menu.BuildPool().Distinct());
    }

    /// <summary>
    /// The starting spell is offered without being unlocked here, while meteor is kept out until
    /// Unlock. The pool is worked out at each call, so the unlocked spell appears without loading
    /// the bonuses again.
    /// </summary>
    [Fact]
    public void A_spell_not_bought_in_the_shop_is_never_offered()
    {
        using var field = new Battlefield();
        field.Menu.LoadBonuses(field.Bonuses);
        var meteor = field.Spells.Get("meteor");
        Assert.False(meteor.Unlocked);

        Assert.DoesNotContain(field.Menu.BuildPool(), b => b is BonusSpell s && s.Spell == meteor);
        Assert.Contains(field.Menu.BuildPool(), b => b is BonusSpell s && s.Spell == field.Spells.InitSpell);

        meteor.Unlock();
        Assert.Contains(field.Menu.BuildPool(), b => b is BonusSpell s && s.Spell == meteor);
    }

    [Fact]
    public void Return_before_any_card_is_selected_does_nothing()
    {
        using var field = new Battlefield();
        UseGoldHealExperience(field, lastSelection: 1);
        field.Menu.Init();

        field.Host.PressKey(Key.Return);
        // Longer than the closing delay, so a choice wrongly accepted would have closed the menu
        // by now.
        field.Host.RunFor(0.5);

        Assert.True(field.Menu.IsLevelUpOpen);
        Assert.False(field.Menu.quitting);
        Assert.Null(field.Menu.lastBonusSelected);
    }

    /// <summary>
    /// Each key works from a freshly opened menu with nothing selected. With two cards, 1 - card is
    /// the index of the other one, which must stay unselected.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, 0)]
    [InlineData(Key.Alpha1, 0)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Alpha2, 1)]
    public void Arrows_and_digits_select_a_card_and_return_chooses_it(Key key, int card)
    {
        using var field = new Battlefield();
        UseGoldHealExperience(field, lastSelection: 1);
        field.Menu.Init();

        field.Host.PressKey(key);
        Assert.Equal(card, field.Menu.selectCard);
        Assert.True(field.Menu.bonusCards[card].IsSelected);
        Assert.False(field.Menu.bonusCards[1 - card].IsSelected);
        field.Host.PressKey(Key.Return);

        Assert.Same(field.Menu.bonusCards[card].Bonus, field.Menu.lastBonusSelected);
    }

    /// <summary>
    /// While the menu is open the time scale is 0, so a delay counted in game time would never end.
    /// It is still open after 0.1 seconds and closed after 0.2, which puts the delay between them.
    /// </summary>
    [Fact]
    public void The_menu_freezes_game_time_and_closes_after_a_short_real_time_delay()
    {
        using var field = new Battlefield();
        UseGoldHealExperience(field, lastSelection: 1);
        field.Menu.Init();
        Assert.Equal(0f, field.World.Time.TimeScale);
        Assert.StartsWith("Niveau 0", field.Menu.Title);

        field.Menu.bonusCards[0].ChooseBonus();
        // A second choice during the delay is ignored: the first card's bonus stays the last one
        // selected.
        field.Menu.bonusCards[1].ChooseBonus();
        Assert.True(field.Menu.quitting);
        field.Host.RunFor(0.1);
        Assert.True(field.Menu.IsOpen);
        field.Host.RunFor(0.1);

        Assert.False(field.Menu.IsOpen);
        Assert.False(field.Menu.quitting);
        Assert.Same(field.Menu.bonusCards[0].Bonus, field.Menu.lastBonusSelected);
    }

    /// <summary>
    /// Return alone is enough here, because the single card needs no selecting first. The choice
    /// leaves lastBonusSelected null, so it does not change the weights of the next level-up menu.
    /// </summary>
    [Fact]
    public void The_enemy_bonus_menu_shows_one_card_applied_on_return_without_becoming_the_last_choice()
    {
        using var field = new Battlefield();
        field.Menu.bonusSpawnList = [new BonusSpawn(field.Bonuses.Get("gold"), 1)];
        var goldBefore = field.Level.Result.GoldEarned;

        field.Menu.InitEnemyBonus();
        Assert.True(field.Menu.IsEnemyBonusOpen);
        Assert.Equal(field.Bonuses.Get("gold").GetTitle(field.World), field.Menu.enemyBonusCard!.TitleText);
        field.Host.PressKey(Key.Return);
        field.Host.RunFor(0.2);

        Assert.False(field.Menu.IsOpen);
        Assert.Equal(goldBefore + 25, field.Level.Result.GoldEarned);
        Assert.Null(field.Menu.lastBonusSelected);
    }

    /// <summary>
    /// The first menu holds only a heal, which an unhurt turret is not offered, so its pool is
    /// empty. The full list is loaded before the second try, so that only the end of the level can
    /// explain why it closes.
    /// </summary>
    [Fact]
    public void A_menu_with_nothing_to_offer_or_asked_for_after_the_level_ended_closes_at_once()
    {
        using var field = new Battlefield();
        field.Menu.bonusSpawnList = [new BonusSpawn(field.Bonuses.Get("heal"), 3)];

        field.Menu.Init();
        Assert.False(field.Menu.IsOpen);

        field.Menu.LoadBonuses(field.Bonuses);
        field.Level.GameOver();
        field.Menu.InitEnemyBonus();
        Assert.False(field.Menu.IsOpen);
    }

    [Theory]
    [InlineData("heal", false)]
    [InlineData("fullHeal", true)]
    public void A_heal_mends_the_turret_but_never_above_its_maximum(string bonusId, bool full)
    {
        using var field = new Battlefield(turretHealth: 100);
        var health = field.Turret.Health!;
        var heal = ((BonusHeal)field.Bonuses.Get("heal")).healAmount;
        // Leaves the turret at heal + 1 points. With a heal of 10, 89 damage leaves 11, and the
        // next two heals give 21 and 31, or 100 from the full heal on.
        health.TakeDamages(100 - heal - 1);

        field.World.MakeCurrent();
        field.Bonuses.Get(bonusId).ActivateBonus(field.Level);
        Assert.Equal(full ? 100 : 2 * heal + 1, health.CurrentHealth);
        field.Bonuses.Get("heal").ActivateBonus(field.Level);

        Assert.Equal(full ? 100 : 3 * heal + 1, health.CurrentHealth);
        // Enough further heals to pass 100 if nothing stopped them: ten more of 10 on top of 31
        // would make 141 with none lost, yet the result is exactly 100.
        for (var i = 0; i < 100 / heal; i++)
        {
            field.Bonuses.Get("heal").ActivateBonus(field.Level);
        }
        Assert.Equal(100, health.CurrentHealth);
    }

    [Fact]
    public void The_experience_bonus_raises_the_factor_of_every_ball()
    {
        using var field = new Battlefield();
        var before = field.Level.ExperienceManager!.experienceMultiplier;

        field.World.MakeCurrent();
        field.Bonuses.Get("experience").ActivateBonus(field.Level);

        Assert.Equal(before + 0.25f, field.Level.ExperienceManager.experienceMultiplier, 4);
    }

    /// <summary>
    /// The field has no enemy, so the bullets also show that this spell fires without a target. The
    /// bonus has no title of its own and shows that of its spell.
    /// </summary>
    [Fact]
    public void A_spell_bonus_adds_its_spell_to_the_turret_and_casts_it_at_once()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var spellBonus = (BonusSpell)field.Bonuses.Get("spellCircle");

        field.World.MakeCurrent();
        spellBonus.ActivateBonus(field.Level);

        Assert.Contains(spellBonus.Spell, field.SpellManager.CurrentSpells);
        Assert.NotEmpty(field.Bullets);
        Assert.Equal(spellBonus.Spell.Title(field.World), spellBonus.GetTitle(field.World));
    }

    /// <summary>
    /// Gives gold weight 2, the others weight 1, and returns all three for comparison. The
    /// lastSelection value is the weight that the bonus chosen last gets at the next opening: 0
    /// shuts it out, 1 keeps it in.
    /// </summary>
    private static (Bonus Gold, Bonus Heal, Bonus Experience) UseGoldHealExperience(Battlefield field, int lastSelection)
    {
        var gold = field.Bonuses.Get("gold");
        var heal = field.Bonuses.Get("heal");
        var experience = field.Bonuses.Get("experience");
        field.Menu.bonusSpawnList = [new BonusSpawn(gold, 2), new BonusSpawn(heal, 1), new BonusSpawn(experience, 1)];
        field.Menu.lastSelectionSpawnChance = lastSelection;
        return (gold, heal, experience);
    }
}
