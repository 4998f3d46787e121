/*
 * Runs the spell shop of the world map from a save built for each case. Progress makes a SaveData
 * whose spell at ShopSpell has the level and ownership under test, and MapGame starts on it. A
 * test then opens the panel, by a direct call, a press or keys, and buys through the button or
 * LevelUpSpell. That method takes no spell, so the panel has to be opened on one first. Results
 * are read from the panel's texts, the live spell and gold, and game.Stored, the saved side.
 * Prices come from the spell or the catalogue, so the tests follow a change of price.
 */
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Menus;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Presentation;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The spell shop: what the panel offers and for how much, what it refuses, and what a purchase saves.</summary>
public sealed class SpellShopTests
{
    /// <summary>
    /// One index serves the shop's buttons, the catalogue and both spell arrays of the save, so
    /// their orders must agree. Index 0 would not do for the locked cases, because Init unlocks
    /// that spell again.
    /// </summary>
    private const int ShopSpell = 1;

    /// <summary>
    /// The panel describes the step on sale, not the one owned. Stored levels count from 0 and
    /// shown ones from 1: an unlocked spell stored at 0 is at shown level 1, so it is offered level
    /// 2 at price entry 1, and one stored at 2 is offered level 4 at entry 3. A locked spell is
    /// offered level 1 at entry 0, the price of unlocking.
    /// </summary>
    [Theory]
    // stored level, unlocked: the level shown, the price entry, the button's word, the description's level
    [InlineData(0, false, 1, 0, "Débloquer", 0)]
    [InlineData(0, true, 2, 1, "Améliorer", 1)]
    [InlineData(2, true, 4, 3, "Améliorer", 3)]
    public void The_panel_offers_the_spells_next_step_at_its_price(int level, bool unlocked, int shownLevel, int priceEntry, string buyWord, int descriptionLevel)
    {
        using var game = new MapGame(Progress(level, unlocked, golds: 5000));
        var spell = game.Shop.spellButtons[ShopSpell].Spell!;

        game.Shop.EnableSpellAmeliorationPanel(spell);

        Assert.True(game.Shop.IsPanelOpen);
        Assert.Equal($"{spell.Title(game.World)} - NIVEAU {shownLevel}", game.Shop.spellTitle!.Value);
        var price = spell.GetLevelUpPrice(game.World)[priceEntry];
        Assert.Equal(price, game.Shop.ameliorationPrice);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Shop.spellPrice!.Value);
        Assert.Equal(buyWord, game.Shop.spellButtonTitle!.Value);
        // The position in this array is the stored level a text belongs to, so the description on
        // the front is the one for the level being bought. The back lists the four texts together,
        // numbered from 1, whatever the spell's level.
        string[] levelTexts = [spell.Description(game.World), spell.Level1Text(game.World), spell.Level2Text(game.World), spell.Level3Text(game.World)];
        Assert.Equal(levelTexts[descriptionLevel], game.Shop.spellDescription!.Value);
        Assert.Equal(levelTexts.Select((t, i) => $"Niveau {i + 1} : {t}"), game.Shop.spellDescriptionsBack.Select(t => t.Value));
        Assert.True(game.Shop.CanBuy);
        Assert.False(game.Shop.notEnoughGoldSign!.ActiveSelf);
    }

    [Fact]
    public void A_spell_at_its_last_level_is_not_offered()
    {
        // Stored level 3 is the fourth and last, so there is no next price entry to offer.
        using var game = new MapGame(Progress(3, true, golds: 5000));

        game.Shop.EnableSpellAmeliorationPanel(game.Shop.spellButtons[ShopSpell].Spell!);

        Assert.False(game.Shop.IsPanelOpen);
        Assert.True(game.Shop.spellButtons[ShopSpell].maxLevelObject!.ActiveSelf);
        // The first spell, stored at level 0, is the control: the sign must follow its own spell's
        // level.
        Assert.False(game.Shop.spellButtons[0].maxLevelObject!.ActiveSelf);
    }

    [Fact]
    public void Gold_exactly_at_the_price_buys_the_upgrade_leaves_nothing_and_saves_it()
    {
        // The price is needed before the game exists, because the save has to hold exactly that
        // amount.
        var price = PriceOfSecondLevel();
        using var game = new MapGame(Progress(0, true, golds: price));
        // This purchase goes through the buttons, card first and buy button second, so the menu is
        // shown and given a frame beforehand.
        game.Selection.EnableSpellMenu();
        game.Host.RunFrames(1);
        var button = game.Shop.spellButtons[ShopSpell];

        game.Press(button);
        Assert.True(game.Shop.IsPanelOpen);
        game.Press(game.Shop.spellAmeliorationButton!);

        Assert.False(game.Shop.IsPanelOpen);
        Assert.Equal(1, button.Spell!.Level);
        Assert.Equal(0, game.Game.GoldManager.CurrencyAmount);
        Assert.Equal("0", game.Selection.goldText[0].Value);
        // The saved record is checked apart from the live spell and gold above: the purchase
        // itself must write the level, the ownership and the gold.
        Assert.Equal(1, game.Stored.spellsLevel[ShopSpell]);
        Assert.True(game.Stored.spellsUnlocked[ShopSpell]);
        Assert.Equal(0, game.Stored.golds);
        // An owned spell lights one mark more than its stored level: level 1 lights two of the
        // four.
        Assert.Equal([true, true, false, false], button.levelObjects.Select(m => m.Color == Glyphar.Game.Presentation.PanelLook.MarkLit));
    }

    [Fact]
    public void Too_little_gold_shuts_the_buy_button_says_why_and_a_purchase_forced_anyway_changes_nothing()
    {
        // One coin below the price is the other side of the limit: the full price buys, price - 1
        // does not.
        var price = PriceOfSecondLevel();
        using var game = new MapGame(Progress(0, true, golds: price - 1));
        var spell = game.Shop.spellButtons[ShopSpell].Spell!;

        game.Shop.EnableSpellAmeliorationPanel(spell);
        Assert.False(game.Shop.CanBuy);
        Assert.True(game.Shop.notEnoughGoldSign!.ActiveSelf);
        game.Press(game.Shop.spellAmeliorationButton!);
        // A purchase closes the panel, so a panel still open shows that the press on the shut
        // button did nothing.
        Assert.True(game.Shop.IsPanelOpen);

        // Calling the method directly goes round the shut button, so LevelUpSpell has to check the
        // gold itself. It still closes the panel, but level, gold and save stay as they were.
        game.Shop.LevelUpSpell();

        Assert.False(game.Shop.IsPanelOpen);
        Assert.Equal((0, price - 1), (spell.Level, game.Game.GoldManager.CurrencyAmount));
        Assert.Equal(0, game.Stored.spellsLevel[ShopSpell]);
    }

    [Fact]
    public void Unlocking_a_locked_spell_takes_its_unlock_price_and_shows_it_as_owned()
    {
        using var game = new MapGame(Progress(0, false, golds: 5000));
        var button = game.Shop.spellButtons[ShopSpell];
        // Read before the purchase, while the spell is locked; entry 0 is the unlock price.
        var price = button.Spell!.GetLevelUpPrice(game.World)[0];
        Assert.False(button.unlockedObject!.ActiveSelf);

        game.Shop.EnableSpellAmeliorationPanel(button.Spell);
        game.Shop.LevelUpSpell();

        Assert.True(button.Spell.Unlocked);
        // Unlocking and levelling share LevelUpSpell. The first purchase sets Unlocked and leaves
        // the stored level at 0; the next one would raise it to 1.
        Assert.Equal(0, button.Spell.Level);
        Assert.Equal(5000 - price, game.Stored.golds);
        Assert.True(button.unlockedObject.ActiveSelf);
    }

    [Fact]
    public void The_turret_s_first_spell_is_owned_again_whenever_the_shop_opens_even_after_a_new_game_locked_it()
    {
        using var game = new MapGame();
        var first = game.Shop.spellButtons[0];
        first.Spell!.Lock();

        // Init runs a second time on a shop already set up: it must unlock spell 0 and also
        // refresh its card, which was drawn before the lock.
        game.Shop.Init();

        Assert.True(first.Spell.Unlocked);
        Assert.True(first.unlockedObject!.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_alone_picks_a_spell_buys_it_and_goes_back_to_the_map()
    {
        using var game = new MapGame(Progress(0, true, golds: 5000));
        game.Selection.EnableSpellMenu();
        game.Host.RunFrames(1);
        var card = game.Shop.spellButtons[ShopSpell];
        var ui = Engine.UI.UiSystem.Of(game.World);
        // The limit of 40 presses turns an unreachable card into a failed assertion below instead
        // of an endless loop.
        for (var presses = 0; presses < 40 && ui.CurrentSelected != card.button; presses++)
        {
            game.Host.PressKey(Key.Tab);
        }
        Assert.Same(card.button, ui.CurrentSelected);

        game.Host.PressKey(Key.Return);
        Assert.True(game.Shop.IsPanelOpen);
        // Escape closes the panel and must hand the selection back to the card, because the next
        // Return reopens the panel without a Tab. The Return after that buys, so the open panel
        // must have its buy button selected.
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Shop.IsPanelOpen);
        game.Host.PressKey(Key.Return);
        game.Host.PressKey(Key.Return);

        Assert.False(game.Shop.IsPanelOpen);
        Assert.Equal(1, game.Stored.spellsLevel[ShopSpell]);
        // With the panel already closed, the same key leaves the spell menu.
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Selection.IsSpellMenuShown);
    }

    [Theory]
    [InlineData(1280, 720, false, false)]
    [InlineData(1280, 720, true, false)]
    [InlineData(720, 1280, false, true)]
    public void Every_spell_s_panel_says_how_a_bought_spell_comes_into_a_level_and_its_texts_fit(int width, int height, bool unlocked, bool large)
    {
        var save = Progress(0, unlocked, golds: 0);
        // Progress leaves the other spells unlocked; filling the array puts them in the same state
        // as ShopSpell, so the loop meets one state per case.
        Array.Fill(save.spellsUnlocked, unlocked);
        using var game = new MapGame(save, width, height);
        UiSystem.Of(game.World).Display.LargeText = large;
        var note = WorldMapRecords.BattleNote().GetText(game.World);
        // Guards the comparison below: the note must hold real text before it is looked for in the
        // panels.
        Assert.Contains("premier sort", note);

        foreach (var button in game.Shop.spellButtons)
        {
            game.Shop.EnableSpellAmeliorationPanel(button.Spell!);
            game.Host.RunFrames(1);
            var panel = game.Shop.spellAmeliorationPanel!;
            var texts = SettingsPanel.Descendants(panel).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Text>())
                .OfType<Text>().Where(t => t.Value.Length > 0).ToList();
            Assert.Contains(texts, t => t.Value == note);
            // The height check covers the note and the spell's description; one unit of overrun is
            // allowed for rounding.
            foreach (var text in texts.Where(t => t.Value == note || t == game.Shop.spellDescription))
            {
                var box = text.SceneObject.RequireComponent<RectTransform>().Rect.Height;
                Assert.True(text.DrawnHeight <= box + 1f, $"\"{text.Value}\" needs {text.DrawnHeight} but has {box}");
            }
            game.Shop.DisableSpellAmeliorationPanel();
        }
    }

    // The shop's second spell in a save where every spell is unlocked but it stands as given.
    private static SaveData Progress(int level, bool unlocked, int golds)
    {
        // The arrays are sized from the catalogue, so that each spell has an entry at its own
        // index.
        var count = SpellCatalogueLoader.LoadFrom(Scenes.Practice.ContentDirectory).Spells.Count;
        var levels = new int[count];
        var owned = Enumerable.Repeat(true, count).ToArray();
        levels[ShopSpell] = level;
        owned[ShopSpell] = unlocked;
        return new SaveData { golds = golds, spellsLevel = levels, spellsUnlocked = owned };
    }

    /// <summary>
    /// Entry 1 is the step from stored level 0 to 1, which the panel shows as level 2.
    /// </summary>
    private static int PriceOfSecondLevel() =>
        SpellCatalogueLoader.LoadFrom(Scenes.Practice.ContentDirectory).Spells[ShopSpell].levelUpPrice[1];
}
