/*
 * Checks the word mastery view against counts written into a save. Save turns word and count pairs
 * into the two arrays of the record, MapGame starts on them, and Open builds the view, fills it
 * with Init and shows it. Init splits the words between a mastered and a progress column by
 * comparing counts with valueToBeValidated, so a threshold or second spelling must be set before
 * Open. Rows are a snapshot: later progress appears after it is saved and the map is loaded again.
 */
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The mastery view as the word tab opens it on the world map, from the counts of the progress record.</summary>
public sealed class WordMasteryTests
{
    /// <summary>
    /// The French label without its figures; each test adds the " mastered / total" part it
    /// expects.
    /// </summary>
    private const string Counter = "Mots maîtrisés :";

    [Fact]
    public void A_child_with_no_recorded_word_sees_empty_columns_and_nought_out_of_nought()
    {
        using var game = new MapGame();
        var menu = Open(game);

        Assert.Empty(menu.MasteredRows);
        Assert.Empty(menu.ProgressRows);
        Assert.Equal(Counter + " 0 / 0", menu.counterText!.Value);
        Assert.Equal((0, 0), (menu.masteriesCount, menu.totalWordsCount));
    }

    [Fact]
    public void Words_split_at_the_threshold_each_column_in_alphabetical_order_with_their_marks_and_second_spelling()
    {
        using var game = new MapGame(Save(("zèbre", 5), ("école", 1), ("arbre", 3), ("maison", 0), ("clé", 2), ("Élan", 4)));
        var words = WordManager.In(game.World)!;
        // Both settings must be in place before Open, because Init reads them while it makes the
        // rows. With a threshold of 3, arbre at exactly 3 counts as mastered with Élan (4) and
        // zèbre (5), while clé (2), école (1) and maison (0) are still in progress.
        words.WordProgression.valueToBeValidated = 3;
        words.WordData.SetWordDataList([new WordDataObject { word = "clé", id = "7", altWord = "clef" }], []);

        var menu = Open(game);

        // The order is that of a dictionary, not of character codes, which would put Élan after
        // zèbre and école after maison.
        Assert.Equal(["arbre", "Élan", "zèbre"], menu.MasteredRows.Select(r => r.wordText!.Value));
        Assert.Equal(["clé / clef", "école", "maison"], menu.ProgressRows.Select(r => r.wordText!.Value));
        // A count above three lights the three marks, no more.
        Assert.Equal([3, 3, 3], menu.MasteredRows.Select(r => r.LitCount));
        Assert.Equal([2, 1, 0], menu.ProgressRows.Select(r => r.LitCount));
        Assert.Equal(Counter + " 3 / 6", menu.counterText!.Value);
        Assert.All(menu.MasteredRows, r => Assert.Same(menu.masterContainer, r.SceneObject.Parent));
        Assert.All(menu.ProgressRows, r => Assert.Same(menu.progressContainer, r.SceneObject.Parent));
    }

    [Fact]
    public void Progress_made_later_in_the_scene_shows_only_once_the_map_is_loaded_again()
    {
        // No threshold is set here, and the default one already accepts a count of 2: arbre stands
        // in the mastered column from the start.
        using var game = new MapGame(Save(("arbre", 2)));
        var menu = Open(game);
        var progression = WordManager.In(game.World)!.WordProgression;

        progression.IncreaseWordAdvancement("vélo", true);
        progression.IncreaseWordAdvancement("vélo", true);
        progression.IncreaseWordAdvancement("arbre", true);
        // A repeated Init and a close and reopen must neither pick up the new counts nor add rows,
        // hence the single row component looked for in the whole world below.
        menu.Init();
        menu.Close();
        menu.Show();
        game.Host.RunFrames(2);

        Assert.Equal(["arbre"], menu.MasteredRows.Select(r => r.wordText!.Value));
        Assert.Equal(2, menu.MasteredRows[0].LitCount);
        Assert.Equal(Counter + " 1 / 1", menu.counterText!.Value);
        Assert.Single(game.World.FindComponents<MasteryWordObject>());

        // The counts must be saved before the scene is loaded, because the new map takes them from
        // the record. Arbre then has 2 + 1 = 3 marks, and vélo, counted twice, has 2.
        SaveManager.Of(game.World).SaveWordsAdvancement(progression, 0);
        game.World.Scenes.Load(GameScenes.WorldMap);
        game.Host.RunFrames(3);
        // The earlier view went with the old scene, so a new one is built on the new map.
        var again = Open(game);

        Assert.Equal(["arbre", "vélo"], again.MasteredRows.Select(r => r.wordText!.Value));
        Assert.Equal([3, 2], again.MasteredRows.Select(r => r.LitCount));
        Assert.Equal(Counter + " 2 / 2", again.counterText!.Value);
    }

    [Fact]
    public void Shown_again_the_view_is_back_at_the_top_and_the_keyboard_scrolls_and_leaves_it()
    {
        // Forty words overfill the columns, so there is something to scroll. The two-digit numbers
        // keep the names in order, and i % 4 spreads the counts from 0 to 3.
        using var game = new MapGame(Save([.. Enumerable.Range(0, 40).Select(i => ($"mot{i:D2}", i % 4))]));
        var menu = Open(game);
        var closed = 0;
        menu.OnClosed.AddListener(() => closed++);
        // A position of 1 is the top of the scroll and 0 the bottom.
        Assert.Equal(1f, menu.scroll!.VerticalNormalizedPosition);

        for (var i = 0; i < 5; i++)
        {
            game.Host.PressKey(Key.Down);
        }
        Assert.True(menu.scroll.VerticalNormalizedPosition < 1f);
        game.Host.PressKey(Key.Up);
        var partWay = menu.scroll.VerticalNormalizedPosition;
        // After five presses down and one up the view must be strictly between its ends; otherwise
        // the return to the top checked below would prove nothing.
        Assert.InRange(partWay, 0.001f, 0.999f);

        game.Host.PressKey(Key.Escape);
        Assert.False(menu.IsShown);
        Assert.Equal(1, closed);
        menu.Show();
        game.Host.RunFrames(2);

        // Show puts the scroll back at the top; closing the view part way down leaves no trace.
        Assert.Equal(1f, menu.scroll.VerticalNormalizedPosition);
        game.Press(menu.SceneObject.FindChild("Header")!.FindChild(WordMasteryTemplate.BackName)!.RequireComponent<Button>());
        Assert.False(menu.IsShown);
        // The back button and Escape close the view in the same way, each raising OnClosed once.
        Assert.Equal(2, closed);
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, false)]
    public void The_columns_stand_side_by_side_on_a_wide_screen_and_one_under_the_other_on_a_tall_one(int width, int height, bool sideBySide)
    {
        using var game = new MapGame(Save(("arbre", 3), ("école", 1), ("hibou", 0)), width, height);
        var menu = Open(game);
        var layout = menu.SceneObject.GetComponentInChildren<MasteryColumnsLayout>()!;
        var mastered = menu.masterContainer!.RequireComponent<RectTransform>().ScreenRect;
        var progress = menu.progressContainer!.RequireComponent<RectTransform>().ScreenRect;
        var screen = new Rect(0f, 0f, width, height);

        Assert.Equal(sideBySide, layout.SideBySide);
        // The mastered column comes first in both arrangements: it ends before the other begins,
        // along X on the wide screen and along Y on the tall one.
        Assert.True(sideBySide ? mastered.Max.X <= progress.Min.X : mastered.Max.Y <= progress.Min.Y, $"{mastered} and {progress}");
        foreach (var row in menu.MasteredRows.Concat(menu.ProgressRows))
        {
            var rect = row.SceneObject.RequireComponent<RectTransform>().ScreenRect;
            Assert.True(rect.Min.X >= 0f && rect.Max.X <= width && rect.Min.Y >= 0f && rect.Max.Y <= height, $"{row.wordText!.Value} at {rect} off {screen}");
            // The marks may not start to the left of their own word.
            Assert.All(row.validations, m => Assert.True(m.RectTransform.ScreenRect.Min.X >= row.wordText!.RectTransform.ScreenRect.Min.X));
        }
    }

    [Fact]
    public void In_english_the_view_speaks_english_and_only_the_words_read_alike()
    {
        var french = Shown("French");
        var english = Shown("English");

        Assert.Contains("Words mastered: 1 / 2", english);
        Assert.Contains("Mastered", english);
        Assert.Contains("Still learning", english);
        Assert.Contains("Back", english);
        Assert.Contains("Mots maîtrisés : 1 / 2", french);
        // Whatever appears in both languages was not translated, so just the child's two words may
        // be left in common.
        Assert.Equal(["arbre", "école"], english.Intersect(french).Order(StringComparer.Ordinal));
    }

    private static List<string> Shown(string language)
    {
        using var game = new MapGame(Save(("arbre", 3), ("école", 0)));
        // The language is set before Open, so that the view is built with its texts in that
        // language.
        game.World.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, language);
        var menu = Open(game);
        return [.. menu.SceneObject.GetComponentsInChildren<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value)];
    }

    [Fact]
    public void Every_mastery_text_is_the_shipped_french_text_and_has_an_english_twin()
    {
        using var content = ContentScope.Shipped();
        var document = content.Documents.GetData(ContentRecords.TextsDocument);

        foreach (var record in WordMasteryTexts.All())
        {
            // The text written in the code must match the one in the shipped document, so the two
            // cannot drift apart unnoticed.
            Assert.Equal(record.defaultText, record.GetText(content.World, true));
            // The last two characters of a location name its language; replacing them with "en"
            // gives the place of the English text.
            var english = Glyphar.Game.Core.JsonDataUtils.SearchIn(record.textLocation[..^2] + "en", document);
            Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), record.textLocation + " has no English text");
        }
    }

    /// <summary>
    /// The order matters: Build makes the objects, Init fills the rows and Show brings the view up;
    /// the two frames let layout and scroll settle before positions are read. Each call builds
    /// another view, so a test calls it once per loaded map.
    /// </summary>
    private static WordMasteryMenu Open(MapGame game)
    {
        var menu = WordMasteryTemplate.Build(game.Selection.SceneObject);
        menu.Init();
        menu.Show();
        game.Host.RunFrames(2);
        return menu;
    }

    /// <summary>
    /// The record keeps two parallel arrays: the word at index i has the count at index i. Pairs
    /// given here cannot fall out of step.
    /// </summary>
    private static SaveData Save(params (string Word, int Value)[] counts) => new()
    {
        wordsAdvancement = [.. counts.Select(c => c.Word)],
        wordsAdvancementValue = [.. counts.Select(c => c.Value)],
    };
}
