/*
 * Lays out the end-of-level panel in code and fills the fields of the EndLevelMenu that runs it.
 * Build adds that component first, so that the helpers can store their labels, stars, counters and
 * buttons in it and bind the buttons to its methods. Word rows and coins are not made here: they
 * are handed over as templates, which EndLevelMenu instantiates for each result. The buttons of
 * the normal and endless forms are built together in overlapping places, and one of the menu's
 * Init methods must run afterwards to set the title and show the right set.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Screens;

/// <summary>
/// Builds the end-of-level panel for the screen's shape: on a wide screen the results on the left and
/// the words on the right, on a tall one the words below the results; the ways on along the bottom.
/// </summary>
public static class EndLevelMenuTemplate
{
    public const string ContinueName = "Continue";
    public const string WordsName = "Words";
    public const string CollectName = "Collect";
    public const string GoldsName = "Golds";
    public const string CoinsName = "Coins";
    public const string EndlessPlayAgainName = "Endless play again";
    public const string EndlessWorldMapName = "Endless world map";

    private const float RowHeight = 58f;
    private const float StarSide = 92f;

    /// <summary>
    /// The shape is settled at build time: nothing here moves the parts later, so another screen
    /// shape needs another Build.
    /// </summary>
    public static EndLevelMenu Build(SceneObject root, bool landscape)
    {
        var size = landscape ? new Vector2(1180f, 660f) : new Vector2(680f, 1180f);
        var (menu, card) = MenuLook.Modal(root, LevelMenusTemplate.EndLevelName, size);
        var end = menu.AddComponent<EndLevelMenu>();
        // Tab goes through the panel's own coins and ways on, not the HUD behind it.
        menu.AddComponent<KeyboardScope>();
        var column = landscape ? new Vector2(560f, 0f) : new Vector2(size.X, 0f);
        var results = PanelLook.Place(card, "Results", Vector2.Zero, new Vector2(column.X, 470f)).SceneObject;
        // Empty because the title depends on the form: SetTitle writes it from the Init methods.
        end.title = MenuLook.Title(results, "");
        Stars(end, results, column.X);
        Counters(end, results, column.X);
        end.goldsText = Golds(results, column.X);

        // Wide, the words take the 620 to the right of the results and end at 540, above the
        // buttons at 560. Tall, they start at 470, where the results end, and stop at 970, above
        // the continue button at 990.
        var wordsTopLeft = landscape ? new Vector2(column.X, 0f) : new Vector2(0f, 470f);
        var wordsSize = landscape ? new Vector2(size.X - column.X, 540f) : new Vector2(size.X, 500f);
        var words = PanelLook.Place(card, WordsName, wordsTopLeft, wordsSize).SceneObject;
        MenuLook.Line(words, "Heading", EndScreenTexts.WordsTitle().GetText(root.World), 24f, 56f, 36f, PanelLook.Ink);
        end.container = WordList(words, wordsSize);
        // A row is 20 narrower than the list's view, which is 64 narrower than the words area: 536
        // wide on a wide screen, 596 on a tall one.
        end.wordPrefab = WordRow(wordsSize.X - 84f);

        Buttons(end, card, size, landscape);
        // The coin layer hangs from the menu rather than the card and covers all of it, so a coin
        // can cross from a word row to the purse. ValidateMastery measures the flight's start and
        // end in this layer.
        end.coinContainer = UiBuilder.CreateStretched(menu, CoinsName).SceneObject;
        end.coinPrefab = Coin();
        return end;
    }

    /// <summary>
    /// Each star takes 92 + 12 = 104, so the row is 312 wide and starts at 124 in a column of 560.
    /// The lit star is a child of its slot: hiding the slot for the endless forms hides both.
    /// </summary>
    private static void Stars(EndLevelMenu end, SceneObject results, float width)
    {
        var row = PanelLook.Place(results, "Stars", new Vector2((width - 3 * (StarSide + 12f)) / 2f, 96f), new Vector2(3 * (StarSide + 12f), StarSide));
        end.starsRow = row.SceneObject;
        var slots = new List<SceneObject>();
        var earned = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var slot = PanelLook.Place(row.SceneObject, $"Star {i + 1}", new Vector2(i * (StarSide + 12f) + 6f, 0f), new Vector2(StarSide));
            slot.SceneObject.AddComponent<Image>(s => (s.Sprite, s.Color, s.RaycastTarget) = (new Sprite(HudArt.Star), HudLook.StarUnlit, false));
            var lit = PanelLook.Icon(slot.SceneObject, HudArt.Star, new Vector2(StarSide), HudLook.StarLit).SceneObject;
            // Dark until RevealStars switches it on; that method goes by index, so the list must
            // keep the stars in left-to-right order.
            lit.SetActive(false);
            slots.Add(slot.SceneObject);
            earned.Add(lit);
        }
        end.starsObj = [.. slots];
        end.completedStars = [.. earned];
    }

    private static void Counters(EndLevelMenu end, SceneObject results, float width)
    {
        var block = PanelLook.Place(results, "Counts", new Vector2(48f, 206f), new Vector2(width - 96f, 180f)).SceneObject;
        end.enemiesKilledCounter = CountLine(block, 0, HudTexts.EnemiesKilledLine().GetText(results.World));
        end.goldEarnedCounter = CountLine(block, 1, HudTexts.GoldEarnedLine().GetText(results.World));
        end.goodAnswersCounter = CountLine(block, 2, HudTexts.GoodAnswersLine().GetText(results.World));
    }

    // "Monstres vaincus : {0}": the words on the left, the number counting up on the right.
    private static TextCounterAnim CountLine(SceneObject block, int row, string format)
    {
        var width = block.RequireComponent<RectTransform>().SizeDelta.X;
        var line = PanelLook.Place(block, $"Line {row + 1}", new Vector2(0f, row * 60f), new Vector2(width, 56f));
        // The placeholder goes first and the trim second, since the space before "{0}" only
        // becomes trailing once it is removed: "Monstres vaincus : {0}" gives "Monstres vaincus
        // :".
        PanelLook.Label(line.SceneObject, "Label", format.Replace("{0}", "").TrimEnd(), 30f, PanelLook.Ink, Alignment.MiddleLeft);
        var number = PanelLook.Label(line.SceneObject, "Number", "0", 34f, PanelLook.Ink, Alignment.MiddleRight);
        return number.SceneObject.AddComponent<TextCounterAnim>(c => c.text = number);
    }

    // The player's whole purse, where the coins fly to.
    private static Text Golds(SceneObject results, float width)
    {
        var size = new Vector2(220f, 64f);
        var purse = PanelLook.Place(results, GoldsName, new Vector2((width - size.X) / 2f, 396f), size);
        PanelLook.Flat(purse, size, PanelLook.LayerKey).RaycastTarget = false;
        PanelLook.Icon(purse.SceneObject, HudArt.Coin, new Vector2(44f), Color.White, new Vector2(-size.X / 2f + 34f, 0f));
        // RefreshGolds writes the amount into this label, and coins aim at the centre of the
        // label, not of the purse.
        return PanelLook.Label(purse.SceneObject, "Amount", "0", 36f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(70f, 0f, 12f, 4f));
    }

    private static SceneObject WordList(SceneObject words, Vector2 size)
    {
        var view = PanelLook.Place(words, "List", new Vector2(32f, 90f), new Vector2(size.X - 64f, size.Y - 100f)).SceneObject;
        // Only the rows' holder is returned: it becomes the container under which MakeRow
        // instantiates each word row.
        return PanelLook.ScrollingRows(view, PanelLook.Background, 6f, 10f).Rows;
    }

    // A word, its marks, the badge of a word mastered here and the button that takes its coin.
    private static Template WordRow(float width) => new("Word row", o =>
    {
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(width, RowHeight));
        var rowRect = o.RequireComponent<RectTransform>();
        PanelLook.Flat(rowRect, new Vector2(width, RowHeight), PanelLook.WordChip).RaycastTarget = false;
        // The row component sits on the template's root because MakeRow requires it on the very
        // object it instantiates.
        var row = o.AddComponent<EndLevelWordObject>(r => (r.litColor, r.unlitColor) = (PanelLook.MarkLit, PanelLook.MarkUnlit));
        // Everything right of the word has a fixed place, so the word alone gains from a wider
        // row. At 536 the word covers 14 to 220, the marks 226 to 340, the badge 356 to 396 and
        // the button 396 to 528.
        var wordArea = PanelLook.Place(o, "Word", new Vector2(14f, 0f), new Vector2(width - 330f, RowHeight));
        row.wordText = PanelLook.Label(wordArea.SceneObject, "Text", "", 30f, PanelLook.Ink, Alignment.MiddleLeft);
        row.progressionObj = [.. Enumerable.Range(0, 3).Select(i =>
            PanelLook.Place(o, $"Mark {i + 1}", new Vector2(width - 310f + i * 40f, (RowHeight - 34f) / 2f), new Vector2(34f))
                .SceneObject.AddComponent<Image>(m => (m.Sprite, m.Color, m.RaycastTarget) = (new Sprite(HudArt.Star), PanelLook.MarkUnlit, false)))];
        var badge = PanelLook.Place(o, "Mastered", new Vector2(width - 180f, (RowHeight - 40f) / 2f), new Vector2(40f));
        badge.SceneObject.AddComponent<Image>(b => (b.Sprite, b.Color, b.RaycastTarget) = (new Sprite("ui-check"), PanelLook.ValidateKey, false));
        row.masteredBadge = badge.SceneObject;
        var collectSize = new Vector2(132f, RowHeight - 10f);
        var collect = PanelLook.Place(o, CollectName, new Vector2(width - collectSize.X - 8f, 5f), collectSize);
        PanelLook.Raised(collect, collectSize, PanelLook.ListenButton);
        row.wordMasteryButton = PanelLook.Pressable(collect);
        // Bound to this row's own component, so a tap collects this word's coin; TakeAllCoins
        // calls the same method for Return.
        row.wordMasteryButton.OnClick.AddListener(row.ValidateMastery);
        PanelLook.Icon(collect.SceneObject, HudArt.Coin, new Vector2(34f), Color.White, new Vector2(-collectSize.X / 2f + 24f, -2f));
        PanelLook.Label(collect.SceneObject, "Label", EndScreenTexts.CollectButton().GetText(o.World), 24f, PanelLook.Ink, Alignment.MiddleLeft,
            new Vector4(46f, 0f, 6f, 6f));
    });

    private static Template Coin() => new("Reward coin", o =>
    {
        o.AddComponent<RectTransform>(rt =>
        {
            // Anchored to the layer's minimum corner because ValidateMastery subtracts the layer's
            // Rect.Min from both points. In a layer whose minimum is (-500, -300), local (0, 0)
            // becomes (500, 300); other anchors would shift the whole flight.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.SizeDelta = new Vector2(48f);
        });
        o.AddComponent<Image>(i => (i.Sprite, i.RaycastTarget) = (new Sprite(HudArt.Coin), false));
        o.AddComponent<UiMoneyRewardAnim>();
    });

    // Wide: the three ways on in one row. Tall: continue across, then play again and the map below.
    private static void Buttons(EndLevelMenu end, SceneObject card, Vector2 size, bool landscape)
    {
        var continueLabel = EndScreenTexts.ContinueButton().GetText(card.World);
        var againLabel = HudTexts.PlayAgainButton().GetText(card.World);
        var mapLabel = HudTexts.WorldMapButton().GetText(card.World);
        Vector2 continueAt, againAt, mapAt, buttonSize, continueSize;
        if (landscape)
        {
            buttonSize = continueSize = new Vector2(330f, 76f);
            var top = size.Y - 100f;
            // Four equal gaps share what three buttons leave: (1180 - 990) / 4 = 47.5, which puts
            // the buttons at 47.5, 425 and 802.5.
            var gap = (size.X - 3f * buttonSize.X) / 4f;
            againAt = new Vector2(gap, top);
            mapAt = new Vector2(2f * gap + buttonSize.X, top);
            continueAt = new Vector2(3f * gap + 2f * buttonSize.X, top);
        }
        else
        {
            // Margins and middle gap are 40 each, so the halves are (680 - 120) / 2 = 280 wide, at
            // 40 and 360, under a continue button of 600.
            buttonSize = new Vector2((size.X - 120f) / 2f, 76f);
            continueSize = new Vector2(size.X - 80f, 76f);
            continueAt = new Vector2(40f, size.Y - 190f);
            againAt = new Vector2(40f, size.Y - 100f);
            mapAt = new Vector2(80f + buttonSize.X, size.Y - 100f);
        }
        end.continueButton = MenuLook.Button(card, ContinueName, continueAt, continueSize, PanelLook.ValidateKey, continueLabel, end.Continue);
        end.restartButton = MenuLook.Button(card, LevelMenusTemplate.PlayAgainName, againAt, buttonSize, PanelLook.ContinueButton, againLabel, end.Restart);
        end.homeButton = MenuLook.Button(card, LevelMenusTemplate.WorldMapName, mapAt, buttonSize, PanelLook.ContinueButton, mapLabel, end.LevelSelectionMenu);
        // The endless forms have no way on but these two, in a centred row: when a restart or a departure
        // from the pause menu leaves only one, it stands in the middle.
        var row = PanelLook.Place(card, "Endless buttons", new Vector2(40f, size.Y - 100f), new Vector2(size.X - 80f, buttonSize.Y));
        // This row lies over the normal bottom buttons, which works because ShowButtons never
        // shows both sets. On a tall screen two buttons and the spacing, 280 + 40 + 280, fill its
        // 600 exactly.
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => (g.Spacing, g.ChildAlignment) = (40f, Alignment.MiddleCenter));
        // The zero position is only a placeholder, as the layout group places its children.
        end.InfiniteRestartButton = MenuLook.Button(row.SceneObject, EndlessPlayAgainName, Vector2.Zero, buttonSize, PanelLook.ValidateKey, againLabel, end.Restart);
        end.InfiniteHomeButton = MenuLook.Button(row.SceneObject, EndlessWorldMapName, Vector2.Zero, buttonSize, PanelLook.ContinueButton, mapLabel, end.LevelSelectionMenu);
    }
}
