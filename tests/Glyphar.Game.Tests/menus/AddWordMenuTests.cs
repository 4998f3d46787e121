/*
 * Exercises the word finder of the list editor: text in its field becomes suggestions, and a
 * chosen suggestion joins the edited list. A test builds a ListEditorGame, opens a list with Edit,
 * fills the field by typing, by clicking keys or by setting Text, and then reads the suggestions
 * or the list. Touching a suggestion, the validate key and Return all lead to the same addition.
 * Other tests check what is shown meanwhile: the message when nothing matches, and the place
 * shared by list, suggestions and keyboard.
 */
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Menus;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>Finding words of the catalogue by their first letters and adding them, on the game's keyboard and the real one.</summary>
public sealed class AddWordMenuTests
{
    [Fact]
    public void A_prefix_shared_by_more_than_a_thousand_words_shows_the_first_thousand_in_catalogue_order()
    {
        // The words before and after the "ba" block check that the matches stop at both of its
        // ends.
        var catalogue = Enumerable.Range(0, 1500).Select(i => new WordDataObject { id = $"w{i}", word = $"ba{i:D4}" })
            .Prepend(new WordDataObject { id = "a", word = "arbre" }).Append(new WordDataObject { id = "c", word = "cerise" }).ToList();
        using var game = new ListEditorGame(catalogue: catalogue);
        game.Edit(game.NewList("ba0002"));

        game.Field(game.Editor).Text = "ba";
        game.Map.Host.RunFrames(1);

        var suggested = game.Suggested(game.Editor);
        // The cut at a thousand matches comes before the list's own words are left out: ba0000 to
        // ba0999 are kept, ba0002 is dropped, and ba1000 does not move up to fill the gap.
        Assert.Equal(999, suggested.Count);
        Assert.Equal(["ba0000", "ba0001", "ba0003"], suggested[..3]);
        Assert.Equal("ba0999", suggested[^1]);
        Assert.Equal(1000, game.Finder(game.Editor).Rows.Count);
    }

    [Fact]
    public void A_word_already_in_the_list_is_never_offered_and_a_touched_word_joins_the_list_once()
    {
        using var game = new ListEditorGame();
        var list = game.NewList("chaise");
        game.Edit(list);

        game.Press(game.Field(game.Editor));
        game.Map.Host.TypeText("chai");
        Assert.Equal("chai", game.Field(game.Editor).Text);
        Assert.Equal(["chaîne"], game.Suggested(game.Editor));
        game.Field(game.Editor).Text = "cham";
        game.Map.Host.RunFrames(1);
        Assert.Equal(["chambre", "chameau", "chamois", "champ"], game.Suggested(game.Editor)[..4]);

        // Row 1 is the second suggestion, "chameau", as the expected order above shows.
        game.Press(game.Finder(game.Editor).Rows[1]);

        Assert.Equal(["chaise", "chameau"], list.words);
        // words and wordsId run in parallel, so an addition has to extend both in the same order.
        Assert.Equal(list.words!.Select(w => game.Words.WordData.GetWordId(w)), list.wordsId);
        Assert.Equal("", game.Field(game.Editor).Text);
        Assert.Equal(["chaise", "chameau"], game.Editor.Rows.Select(r => r.Word));
        // Searching again with the same letters shows that the added word has left the
        // suggestions, which now go from "chambre" straight to "chamois".
        game.Field(game.Editor).Text = "cham";
        game.Map.Host.RunFrames(1);
        Assert.Equal(["chambre", "chamois", "champ"], game.Suggested(game.Editor)[..3]);
    }

    /// <summary>
    /// Typed text and catalogue words are compared without accents or capitals, and "oe" also
    /// matches "œ". The results are not sorted again by their plain letters: "chaton" stays ahead
    /// of "châtaigne" although "chata" would come before "chato".
    /// </summary>
    [Theory]
    [InlineData("elephant", new[] { "éléphant", "éléphanteau" })]
    [InlineData("chat", new[] { "chat", "chaton", "châtaigne", "château" })]
    [InlineData("oeu", new[] { "œuf", "œufs", "œuvre" })]
    [InlineData("ETE", new[] { "éteindre", "éternuer", "été" })]
    [InlineData("paris", new[] { "Paris" })]
    public void Words_are_found_whatever_accents_and_capitals_the_child_typed_or_left_out(string typed, string[] expected)
    {
        using var game = new ListEditorGame();
        game.Edit(game.NewList());

        game.Press(game.Field(game.Editor));
        game.Map.Host.TypeText(typed);

        Assert.Equal(expected, game.Suggested(game.Editor));
        Assert.False(game.Finder(game.Editor).noWordFound!.ActiveInHierarchy);
    }

    /// <summary>
    /// "foret" does match a catalogue word, but that word is already in the list, so the child gets
    /// the same message as for letters that match nothing.
    /// </summary>
    [Theory]
    [InlineData("fr", "xqz", "Aucun mot à ajouter ne commence comme ça.")]
    [InlineData("en", "xqz", "No word to add starts like that.")]
    [InlineData("fr", "foret", "Aucun mot à ajouter ne commence comme ça.")]
    public void When_no_word_can_be_offered_the_finder_says_so_until_one_can(string language, string typed, string message)
    {
        using var game = new ListEditorGame(language: language == "fr" ? "French" : "English");
        // "forêt" is already in the list: it cannot be offered again.
        game.Edit(game.NewList("forêt"));
        var finder = game.Finder(game.Editor);
        Assert.False(finder.noWordFound!.ActiveInHierarchy);

        game.Press(game.Field(game.Editor));
        game.Map.Host.TypeText(typed);

        Assert.Empty(game.Suggested(game.Editor));
        Assert.True(finder.noWordFound.ActiveInHierarchy);
        Assert.Equal(message, finder.noWordFound.RequireComponent<Text>().Value);
        game.Field(game.Editor).Text = "for";
        Assert.False(finder.noWordFound.ActiveInHierarchy);
        // An empty field offers no suggestions either, but nothing was searched for, so the
        // message has to stay hidden.
        game.Field(game.Editor).Text = "";
        Assert.False(finder.noWordFound.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, false)]
    [InlineData(720, 1280, true)]
    public void The_no_word_message_is_drawn_whole_where_the_suggestions_go_above_the_keyboard(int width, int height, bool keyboardShown)
    {
        using var game = new ListEditorGame(width, height);
        game.Edit(game.NewList());
        var finder = game.Finder(game.Editor);
        finder.SetActiveKeyboard(keyboardShown);

        game.Field(game.Editor).Text = "xqz";
        game.Map.Host.RunFrames(2);

        var message = finder.noWordFound!.RequireComponent<RectTransform>();
        var text = finder.noWordFound.RequireComponent<Text>();
        Assert.True(text.DrawnHeight <= message.Rect.Height, $"the message needs {text.DrawnHeight} but has {message.Rect.Height}");
        // The text starts at the top of its box: its first lines are what must show.
        var scale = message.ScreenRect.Height / message.Rect.Height;
        var drawn = message.ScreenRect with { Height = text.DrawnHeight * scale };
        var place = finder.suggestions!.RequireComponent<RectTransform>().ScreenRect;
        Assert.True(drawn.X >= place.X && drawn.Right <= place.Right && drawn.Y >= place.Y && drawn.Bottom <= place.Bottom,
            $"the message {drawn} is not within the suggestions' place {place}");
        if (keyboardShown)
        {
            // Y grows downwards, so the bottom of the text must not pass the top edge of the
            // keyboard.
            Assert.True(drawn.Bottom <= finder.keyboard!.SceneObject.RequireComponent<RectTransform>().ScreenRect.Y, "the message hides behind the keyboard");
        }
    }

    /// <summary>
    /// The shortcut belongs to the field and not to the visible keyboard, so it must work while
    /// that one is hidden. Only the letter right before the digit changes: "ec1" gives "eç" and
    /// leaves the e alone.
    /// </summary>
    [Theory]
    [InlineData("fore3t", "forêt")]
    [InlineData("e1l", "él")]
    [InlineData("ec1", "eç")]
    [InlineData("e7", "e")]
    [InlineData("r3", "r3")]
    public void A_digit_typed_right_after_a_vowel_or_c_picks_its_accent_as_in_a_level_with_the_games_keyboard_put_away(string typed, string expected)
    {
        using var game = new ListEditorGame();
        game.Edit(game.NewList());
        Assert.False(game.Finder(game.Editor).IsKeyboardShown);

        game.Press(game.Field(game.Editor));
        game.Map.Host.TypeText(typed);
        game.Map.Host.RunFrames(1);

        Assert.Equal(expected, game.Field(game.Editor).Text);
        Assert.False(game.Finder(game.Editor).IsKeyboardShown);
    }

    [Fact]
    public void In_a_tall_screen_the_suggestions_take_the_place_of_the_list_while_something_is_typed()
    {
        using var game = new ListEditorGame(720, 1280);
        game.Edit(game.NewList("chaise"));
        var finder = game.Finder(game.Editor);
        Assert.True(finder.listWords!.ActiveSelf);
        Assert.False(finder.suggestions!.ActiveSelf);

        // On a tall screen the list and the suggestions are shown in turn. The switch follows the
        // text at once, with no frame needed, and emptying the field brings the list back.
        game.Field(game.Editor).Text = "po";
        Assert.False(finder.listWords.ActiveSelf);
        Assert.True(finder.suggestions.ActiveSelf);
        game.Field(game.Editor).Text = "";

        Assert.True(finder.listWords.ActiveSelf);
        Assert.False(finder.suggestions.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_games_keyboard_of_the_screen_types_accents_deletes_and_its_validate_key_adds_the_first_word(int width, int height)
    {
        using var game = new ListEditorGame(width, height);
        var list = game.NewList();
        game.Edit(list);
        game.Press(game.Editor, EditScenarioTemplate.KeyboardButtonName);
        var keyboard = game.Finder(game.Editor).keyboard!;
        Assert.True(keyboard.SceneObject.ActiveInHierarchy);
        Assert.True(Inside(game, keyboard.SceneObject), "the keyboard runs off the screen");

        // The ê key replaces the e before it and the delete key removes the second t, so eight
        // presses leave the five letters of "forêt".
        foreach (var key in new[] { "Key f", "Key o", "Key r", "Key e", "Key ê", "Key t", "Key t", KeyboardTemplate.DeleteKeyName })
        {
            game.Press(Key(keyboard.SceneObject, key));
        }
        Assert.Equal("forêt", game.Field(game.Editor).Text);
        Assert.Equal("forêt", Assert.Single(game.Suggested(game.Editor)));
        game.Press(Key(keyboard.SceneObject, KeyboardTemplate.ValidateKeyName));

        Assert.Equal(["forêt"], list.words);
        game.Map.Host.RunFrames(2);
        // The field keeps the focus, so the real keyboard goes on typing where the child was.
        Assert.True(game.Field(game.Editor).IsFocused);
        game.Map.Host.TypeText("pomm");
        game.Map.Host.PressKey(Glyphar.Engine.Input.Key.Backspace);
        Assert.Equal("pom", game.Field(game.Editor).Text);
        // Return adds the first suggestion and not the typed text, which is why "pom" puts "pomme"
        // in the list.
        game.Map.Host.PressKey(Glyphar.Engine.Input.Key.Return);
        Assert.Equal(["forêt", "pomme"], list.words);
    }

    [Fact]
    public void The_games_keyboard_types_into_the_field_touched_last_the_title_or_the_word()
    {
        using var game = new ListEditorGame();
        var list = game.NewList();
        game.Edit(list);
        game.Press(game.Editor, EditScenarioTemplate.KeyboardButtonName);
        var keyboard = game.Finder(game.Editor).keyboard!.SceneObject;

        game.Press(game.Editor.titleInput!.input!);
        // The capitals key acts on the n alone, and ë replaces the e before it, which gives
        // "Noël".
        foreach (var key in new[] { KeyboardTemplate.ShiftKeyName, "Key n", "Key o", "Key e", "Key ë", "Key l" })
        {
            game.Press(Key(keyboard, key));
        }
        // Validating while the title is the target must not add a word, which the last assertion
        // checks.
        game.Press(Key(keyboard, KeyboardTemplate.ValidateKeyName));
        game.Press(game.Field(game.Editor));
        foreach (var key in new[] { "Key s", "Key a", "Key p", "Key i", "Key n" })
        {
            game.Press(Key(keyboard, key));
        }

        Assert.Equal(("Noël", "sapin"), (game.Editor.titleInput.CurrentInput, game.Field(game.Editor).Text));
        Assert.Equal("sapin", game.Field(game.Editor).Text);
        // A list that never received a word may hold null instead of an empty collection, and both
        // are accepted.
        Assert.Empty(list.words ?? []);
    }

    private static Button Key(SceneObject keyboard, string name) =>
        ListEditorGame.Descendants(keyboard).First(o => o.Name == name && o.ActiveInHierarchy).RequireComponent<Button>();

    private static bool Inside(ListEditorGame game, SceneObject element)
    {
        var rect = element.RequireComponent<RectTransform>().ScreenRect;
        var screen = game.World.Screen;
        // Half a unit of tolerance on each side keeps rounding in the layout from failing the
        // check.
        return rect.Min.X >= -0.5f && rect.Min.Y >= -0.5f && rect.Max.X <= screen.Width + 0.5f && rect.Max.Y <= screen.Height + 0.5f;
    }
}
