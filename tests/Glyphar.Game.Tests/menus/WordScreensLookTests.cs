/*
 * Takes the word tab's screens and the list chooser through one walk and checks how they look.
 * Walk is a lazy iterator: it opens a screen, hands back the buttons on it, and moves on when the
 * caller asks for the next, so the callers' checks run while that screen is up. One test checks
 * that buttons stay on screen and apart in both orientations, the other compares the texts shown
 * in French and in English. Walk finds its row by the code 3ACFHK, so both callers must keep a
 * list with that code first.
 */
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The word tab's screens in both orientations and both languages.</summary>
public sealed class WordScreensLookTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Every_word_screen_keeps_its_buttons_on_screen_and_apart_in_either_orientation(int width, int height)
    {
        using var game = new MapGame(WordTabTests.Played(), width, height);
        var screen = new Rect(0f, 0f, width, height);
        // The author and the share code are set after the list is kept, replacing the code it was
        // given on the device. Walk needs this code to open the share panel.
        var list = WordTabTests.KeepOnDevice(game, "Les mots de la semaine", 5, "chat", "chien");
        list.author = "someone";
        list.code = "3ACFHK";

        foreach (var (name, buttons) in Walk(game))
        {
            Assert.NotEmpty(buttons);
            foreach (var button in buttons)
            {
                Assert.True(Inside(screen, button.RectTransform.ScreenRect), $"{name}: {button.Name} off {width}x{height}");
            }
            for (var i = 0; i < buttons.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no button with itself.
                for (var j = i + 1; j < buttons.Count; j++)
                {
                    var overlap = buttons[i].RectTransform.ScreenRect.Intersect(buttons[j].RectTransform.ScreenRect);
                    // Two buttons overlap when their common area is more than half a unit in both
                    // directions; sharing an edge is allowed.
                    Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f, $"{name}: {buttons[i].Name} and {buttons[j].Name} overlap on {width}x{height}");
                }
            }
        }
    }

    [Fact]
    public void Every_text_of_the_word_screens_changes_with_the_language_and_has_an_english_twin()
    {
        var french = ShownIn("French");
        var english = ShownIn("English");

        Assert.Contains("Mes listes", french);
        Assert.Contains("Choose your words to play", english);
        // Texts with fewer than two letters, such as numbers, signs and the single letters of a
        // code, are the same in both languages and are left out.
        var unchanged = english.Intersect(french).Where(t => t.Count(char.IsLetter) > 1);
        Assert.True(!unchanged.Any(), "Not translated: " + string.Join(" | ", unchanged));
        using var content = ContentScope.Shipped();
        var document = content.Documents.GetData(ContentRecords.TextsDocument);
        foreach (var record in WordMenuTexts.All())
        {
            Assert.Equal(record.defaultText, record.GetText(content.World, true));
            var twin = JsonDataUtils.SearchIn(record.textLocation[..^2] + "en", document);
            Assert.False(string.IsNullOrWhiteSpace(twin?.StringValue), record.textLocation + " has no English text");
        }
    }

    // The texts on screen at each step, less the lists' own names, words and codes.
    private static HashSet<string> ShownIn(string language)
    {
        // The preference is set before the map is loaded, so that the map's own texts are also
        // made in this language.
        using var game = new MapGame(WordTabTests.Played(), beforeMap: g =>
            g.World.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, language));
        var list = WordTabTests.KeepOnDevice(game, "Ma liste", 5, "chat");
        list.author = "someone";
        list.code = "3ACFHK";
        var shown = new HashSet<string>();
        foreach (var _ in Walk(game))
        {
            // The search covers the whole world, not just the screen of the step, so the texts
            // around it, such as the tab bar, are gathered too.
            shown.UnionWith(game.World.FindComponents<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).Where(v => v.Length > 0));
        }
        var lists = WordManager.In(game.World)!.MyWordListsManager;
        // The share panel shows the code one character to a tile, so the characters are taken out
        // one by one.
        shown.ExceptWith([lists.DefaultList.name, list.name, .. list.code.Select(c => c.ToString())]);
        return shown;
    }

    // Each screen of the word tab and of the chooser, with the buttons it shows.
    private static IEnumerable<(string Name, List<Button> Buttons)> Walk(MapGame game)
    {
        // The steps build on one another and have to be taken in this order: each starts from the
        // screen the one before left open.
        var words = game.Selection.wordMenuManager!;
        game.Selection.EnableWordMenu();
        yield return Step(game, "word menu", words.SceneObject);
        var myLists = WordTabTests.OpenMyLists(game);
        yield return Step(game, "my lists", myLists.SceneObject);
        myLists.CopyCode(myLists.Rows.Single(r => r.Data!.code == "3ACFHK").Data!);
        yield return Step(game, "share panel", myLists.sharePanel!.SceneObject);
        // The panel is closed before the next step, so its buttons do not mix with those of the
        // delete popup.
        myLists.sharePanel.Close();
        myLists.AskDeleteList(myLists.Rows[0].Data!);
        yield return Step(game, "delete popup", myLists.deleteListPopup!);
        // Answering no keeps the list, so the lists are unchanged for the screens that follow.
        myLists.AnswerDelete(false);
        words.OpenPublishedLists();
        yield return Step(game, "classes", words.bvMenu!.SceneObject);
        // The way back to the map goes through the main word menu, and the island is then clicked
        // on a settled map to open the chooser.
        words.EnableMainWordMenu(false);
        game.Selection.EnableWorldMenu();
        game.Host.RunFrames(2);
        game.Island(1, 0).ClickButton();
        yield return Step(game, "list chooser", game.Map.chooseScenarioMenu!.SceneObject);
    }

    /// <summary>
    /// Two frames are run before the buttons are gathered, so that their places are final. Hidden
    /// buttons are left out: they could lie under others without harm.
    /// </summary>
    private static (string, List<Button>) Step(MapGame game, string name, Engine.SceneObject root)
    {
        game.Host.RunFrames(2);
        return (name, [.. root.GetComponentsInChildren<Button>().Where(b => b.SceneObject.ActiveInHierarchy)]);
    }

    /// <summary>
    /// Half a unit beyond an edge still counts as inside, to allow for rounding.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
