/*
 * Opens the level-up and enemy bonus menus on a running level HUD and chooses in them with key
 * presses and clicks sent through the headless host. Each test starts a LevelHud, asks
 * LevelUiManager for a menu, then checks what was chosen on the menu, in the purse or in the
 * answer field. Short runs of the level between steps give the menus time to open, react and
 * close.
 */
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Screens;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The bonus menus as the HUD lays them out: their order, and choosing with the mouse or the keys.</summary>
public sealed class BonusMenusTests
{
    [Fact]
    public void Two_level_ups_and_a_bonus_loot_arriving_during_a_level_up_menu_open_afterwards_as_level_up_level_up_enemy_bonus()
    {
        using var level = new LevelHud().Started();
        var ui = level.Ui;
        var menu = ui.bonusMenu!;

        // The first request opens at once and the other three arrive while it is open. The enemy
        // bonus is asked for second, yet it has to wait behind both later level-ups.
        ui.EnableBonusMenu(false);
        ui.EnableEnemyBonusMenu(false);
        ui.EnableBonusMenu(false);
        ui.EnableBonusMenu(false);

        var forms = new List<string>();
        // Each pass has to close one menu, since the loop ends only when no request is left
        // waiting.
        while (ui.isBonusMenuEnable)
        {
            Assert.Equal(0f, level.World.Time.TimeScale);
            forms.Add(menu.IsLevelUpOpen ? "level-up" : menu.IsEnemyBonusOpen ? "enemy bonus" : "none");
            Assert.Equal(menu.IsLevelUpOpen, FindShown(ui, BonusMenuTemplate.LevelUpName));
            Assert.Equal(menu.IsEnemyBonusOpen, FindShown(ui, BonusMenuTemplate.EnemyBonusName));
            // On a level-up, Alpha1 selects the first card and Return takes it. The enemy bonus
            // has no card to select, so Return is sent from the start.
            level.Game.Host.PressKey(menu.IsLevelUpOpen ? Key.Alpha1 : Key.Return);
            level.Game.Host.PressKey(Key.Return);
            level.RunFor(0.3);
        }

        Assert.Equal(["level-up", "level-up", "level-up", "enemy bonus"], forms);
        Assert.Equal(1f, level.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_card_clicked_with_the_mouse_is_the_bonus_applied(int cardIndex)
    {
        using var level = new LevelHud().Started();
        level.Ui.EnableBonusMenu(false);
        level.RunFor(0.1);
        var card = level.Ui.bonusMenu!.bonusCards[cardIndex];
        // Read before the click, so the comparison does not depend on what the card holds once the
        // menu has closed.
        var chosen = card.Bonus!;

        level.Game.Host.Click(card.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);
        level.RunFor(0.3);

        Assert.False(level.Ui.isBonusMenuEnable);
        Assert.Same(chosen, level.Ui.bonusMenu!.lastBonusSelected);
    }

    [Theory]
    [InlineData(Key.Alpha2, 1)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Alpha1, 0)]
    [InlineData(Key.Left, 0)]
    public void A_card_selected_with_a_key_grows_and_Return_chooses_it_without_touching_the_answer(Key key, int cardIndex)
    {
        using var level = new LevelHud().Started();
        // A half-typed answer that has to survive the whole menu.
        level.Game.Host.TypeText("ch");
        level.Ui.EnableBonusMenu(false);
        level.RunFor(0.1);
        var menu = level.Ui.bonusMenu!;

        // With no card selected yet, Return must leave the menu open.
        level.Game.Host.PressKey(Key.Return);
        Assert.True(level.Ui.isBonusMenuEnable);

        level.Game.Host.PressKey(key);
        level.RunFor(0.2);
        var selected = menu.bonusCards[cardIndex];
        Assert.True(selected.IsSelected);
        // The card has had 0.2 seconds to grow, which must be enough to pass 1.05 times its size.
        Assert.True(selected.SceneObject.RequireComponent<RectTransform>().Scale.X > 1.05f);
        var chosen = selected.Bonus!;
        level.Game.Host.PressKey(Key.Return);
        level.RunFor(0.3);

        Assert.False(level.Ui.isBonusMenuEnable);
        Assert.Same(chosen, menu.lastBonusSelected);
        // The letters are still there and no answer was recorded, so neither the selecting key nor
        // Return leaked into the dictation.
        Assert.Equal("ch", level.Ui.WordsInput!.CurrentInput);
        Assert.Empty(level.Ui.WordsInput!.FullAnswersList);
    }

    [Fact]
    public void The_enemy_bonus_is_taken_with_its_button()
    {
        using var level = new LevelHud().Started();
        var gold = level.Game.Manager.GoldManager.CurrencyAmount;
        level.Ui.EnableEnemyBonusMenu(false);
        level.RunFor(0.1);
        var menu = level.Ui.bonusMenu!;
        // The gold bonus, so that what it gives shows.
        var gift = menu.bonusSpawnList.Select(s => s.bonus).OfType<BonusGold>().First();
        menu.enemyBonusCard!.Init(gift);

        level.Game.Host.Click(LevelUiManagerTests.Centre(level, BonusMenuTemplate.TakeName));
        level.RunFor(0.3);

        Assert.False(level.Ui.isBonusMenuEnable);
        Assert.Equal(gold + gift.goldAmount, level.Game.Manager.GoldManager.CurrencyAmount);
        // The HUD's gold text has to follow the purse, not only the manager's amount.
        Assert.Equal((gold + gift.goldAmount).ToString(), level.Ui.goldText!.Value);
    }

    /// <summary>
    /// The lookup must return hidden forms too, because the callers compare a closed form with
    /// false.
    /// </summary>
    private static bool FindShown(LevelUiManager ui, string name) => LevelUiManagerTests.FindDeep(ui.SceneObject, name)!.ActiveInHierarchy;
}
