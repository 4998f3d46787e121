/*
 * Opens the list editor, the list viewer and the list creation screen in a headless game,
 * landscape and portrait, and checks the rectangles and texts they show. The layout test and
 * ShownTexts both go through Show, which fills a screen and returns its EditScenarioMenu, then run
 * two frames before reading anything. From that menu they climb to the screen's root and walk its
 * active descendants, leaving out whatever sits inside a ScrollRect. The last test opens no screen
 * and compares the text records with the shipped documents.
 */
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Menus;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The list screens in both orientations and both languages: everything on screen, nothing on top of anything else.</summary>
public sealed class ListScreensLayoutTests
{
    /// <summary>
    /// A row that ends in true needs a screen whose menu has an addWordMenu, because the test
    /// dereferences it to raise the keyboard.
    /// </summary>
    public static TheoryData<int, int, string, bool> Screens() => new()
    {
        { 1280, 720, EditScenarioTemplate.EditorName, false },
        { 1280, 720, EditScenarioTemplate.EditorName, true },
        { 720, 1280, EditScenarioTemplate.EditorName, false },
        { 720, 1280, EditScenarioTemplate.EditorName, true },
        { 1280, 720, EditScenarioTemplate.ViewerName, false },
        { 720, 1280, EditScenarioTemplate.ViewerName, false },
        { 1280, 720, CreateScenarioTemplate.Name, true },
        { 720, 1280, CreateScenarioTemplate.Name, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_and_field_is_on_screen_and_clear_of_the_others(int width, int height, string screen, bool keyboardShown)
    {
        using var game = new ListEditorGame(width, height);
        var menu = Show(game, screen);
        if (keyboardShown)
        {
            menu.addWordMenu!.SetActiveKeyboard(true);
        }
        // The warning is raised before measuring, so whatever it brings up takes part in the
        // overlap check.
        menu.Warn(menu.MinWordsWarningText);
        game.Map.Host.RunFrames(2);

        // The returned menu sits either on the screen object or directly under it, as the creation
        // screen's inner editor may. A menu nested any deeper would give the wrong root.
        var root = menu.SceneObject.Name == screen ? menu.SceneObject : menu.SceneObject.Parent!;
        var shown = ListEditorGame.Descendants(root)
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Selectable>() != null && !InsideScrollingRows(o))
            .Select(o => (o.Name, Rect: o.RequireComponent<RectTransform>().ScreenRect))
            .ToList();
        // An empty selection would let both loops below pass without checking anything.
        Assert.NotEmpty(shown);
        foreach (var (name, rect) in shown)
        {
            // Half a pixel of rounding is forgiven: on a width of 1280 a right edge at 1280.5
            // passes and one at 1281 fails.
            Assert.True(rect.Min.X >= -0.5f && rect.Min.Y >= -0.5f && rect.Max.X <= width + 0.5f && rect.Max.Y <= height + 0.5f,
                $"{name} {rect} runs off {width}x{height}");
        }
        for (var i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself, so four
            // controls give six comparisons.
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{shown[i].Name} and {shown[j].Name} overlap on {width}x{height}");
            }
        }
        if (keyboardShown)
        {
            var keyboard = menu.addWordMenu!.keyboard!.SceneObject.RequireComponent<RectTransform>().ScreenRect;
            var suggestions = menu.addWordMenu.suggestions!.RequireComponent<RectTransform>().ScreenRect;
            // Y grows downwards, so the suggestions must end, within half a pixel, where the
            // keyboard begins.
            Assert.True(suggestions.Max.Y <= keyboard.Min.Y + 0.5f, "the suggestions hide behind the keyboard");
            Assert.True(suggestions.Height >= 2 * ListEditorLook.RowHeight, $"room for fewer than two suggestions on {width}x{height}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Every_text_of_the_list_screens_changes_with_the_language_unless_both_languages_write_it_alike(int width, int height)
    {
        var french = ShownTexts("French", width, height);
        var english = ShownTexts("English", width, height);

        // These two known texts prove that each run showed its own language. Two empty sets would
        // otherwise have nothing in common and pass.
        Assert.Contains(ListEditorRecords.SaveButton().defaultText, french);
        Assert.Contains("Save", english);
        // A key of the game's keyboard shows one letter, the same in every language.
        var unchanged = english.Intersect(french).Where(t => t.Count(char.IsLetter) > 1);
        Assert.True(!unchanged.Any(), "Not translated: " + string.Join(" | ", unchanged));
    }

    [Fact]
    public void Every_list_screen_text_is_the_shipped_french_text_and_has_an_english_twin()
    {
        using var content = ContentScope.Shipped();
        var document = content.Documents.GetData(ContentRecords.TextsDocument);

        foreach (var record in ListEditorRecords.All())
        {
            Assert.Equal(record.defaultText, record.GetText(content.World, true));
            // The last two characters of the location are its language code: a location ending in
            // "fr" is looked up again with "en" in their place. A missing node gives null, which
            // fails below with the location named.
            var english = JsonDataUtils.SearchIn(record.textLocation[..^2] + "en", document);
            Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), record.textLocation + " has no English text");
        }
        Assert.Equal("5", ListEditorRecords.ListMinWords().GetText(content.World, true));
    }

    private static HashSet<string> ShownTexts(string language, int width, int height)
    {
        using var game = new ListEditorGame(width, height, language: language);
        var texts = new HashSet<string>();
        foreach (var screen in new[] { EditScenarioTemplate.EditorName, EditScenarioTemplate.ViewerName, CreateScenarioTemplate.Name })
        {
            var menu = Show(game, screen);
            // A screen without a word entry or a delete popup skips that step through the null
            // checks.
            menu.addWordMenu?.SetActiveKeyboard(true);
            menu.Warn(menu.MinWordsWarningText);
            menu.deletePopup?.SetActive(true);
            game.Map.Host.RunFrames(2);
            var root = menu.SceneObject.Name == screen ? menu.SceneObject : menu.SceneObject.Parent!;
            // The words of the list are the list's, in no language of the screen.
            texts.UnionWith(ListEditorGame.Descendants(root).Where(o => o.ActiveInHierarchy && !InsideScrollingRows(o))
                .Select(o => o.GetComponent<Text>()?.Value ?? "").Where(v => v.Length > 0));
            // The three screens share one game, so each is hidden from its root before the next
            // one opens.
            root.SetActive(false);
        }
        return texts;
    }

    private static EditScenarioMenu Show(ListEditorGame game, string screen)
    {
        var list = game.NewList("maison", "porte", "fenêtre", "août");
        (list.author, list.name) = ("brevane", "La maison");
        // The creation screen does not receive the list. It is started by Init and then Shown, and
        // its code error is switched on by hand so that it is checked too.
        if (screen == CreateScenarioTemplate.Name)
        {
            game.Create.SceneObject.SetActive(true);
            game.Create.Init();
            game.Create.Shown();
            game.Create.codeError!.SetActive(true);
            return game.Create.editor!;
        }
        var menu = screen == EditScenarioTemplate.ViewerName ? game.Viewer : game.Editor;
        menu.SceneObject.SetActive(true);
        menu.InitScenarioMenu(list, updateName: true);
        return menu;
    }

    /// <summary>
    /// The walk starts at the parent, so an object that carries the ScrollRect itself does not
    /// count as inside it.
    /// </summary>
    private static bool InsideScrollingRows(SceneObject o)
    {
        for (var at = o.Parent; at != null; at = at.Parent)
        {
            if (at.GetComponent<ScrollRect>() != null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Rectangles overlap only when they cross by more than half a pixel on both axes. If a ends at
    /// X 100, a b starting at 99.6 is clear (99.6 is not below 99.5), while one starting at 99
    /// overlaps if their heights cross as well.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;
}
