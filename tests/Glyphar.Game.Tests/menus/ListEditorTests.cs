/*
 * Plays through the list editor and its read-only viewer on top of a headless map, from the words
 * shown to saving, playing and deleting. ListEditorGame supplies the screens, and its Edit opens
 * the editor on a list and runs two frames before the test acts. Button presses go through
 * ListEditorGame.Press, which adds a frame after each one. Results are read in three places: the
 * editor's own fields, the saved lists, and the words and code selected for play in WordManager.
 */
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Menus;
using Glyphar.Game.Presentation;
using Glyphar.Game.Scenes;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The list editor and viewer as a child uses them: the words, the marks, the minimum, the title, save, play and delete.</summary>
public sealed class ListEditorTests
{
    /// <summary>
    /// Exactly as many words as the minimum, so a slice such as [..4] gives a list one word too
    /// short.
    /// </summary>
    private static readonly string[] FiveWords = ["maison", "porte", "fenêtre", "cuisine", "chambre"];

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void A_list_of_the_minimum_is_saved_and_one_word_fewer_shows_the_warning(int count, bool saved)
    {
        using var game = new ListEditorGame();
        var list = game.NewList(FiveWords[..count]);
        game.Edit(list);
        game.Field(game.Editor).Text = "";
        game.Editor.titleInput!.input!.Text = "Ma maison";

        game.Press(game.Editor, EditScenarioTemplate.SaveName);

        Assert.Equal(5, game.Editor.MinWords);
        Assert.Equal(saved ? 1 : 0, game.Lists.MyOfflineLists.Count);
        Assert.Equal(!saved, game.Editor.minWordsWarning!.ActiveSelf);
        Assert.Equal("Ta liste doit avoir au moins 5 mots.", game.Editor.MinWordsWarningText);
        Assert.Equal(saved ? "" : game.Editor.MinWordsWarningText, game.Editor.minWordsWarningText!.Value);
        Assert.Equal(saved, !game.Editor.SceneObject.ActiveSelf);
        // A refused save must leave the editor open and not report a closing, so the owner hears
        // of it only when the list was stored.
        Assert.Equal(saved ? 1 : 0, game.Closed);
        if (saved)
        {
            var stored = game.Lists.MyOfflineLists[0];
            Assert.Equal("Ma maison", stored.name);
            Assert.Equal(FiveWords, stored.words);
            // The time stamp is in Unix milliseconds from the device clock; it may be up to one
            // second old but not in the future.
            Assert.InRange(new DateTimeOffset(game.World.Platform.Device.UtcNow).ToUnixTimeMilliseconds() - stored.timeStamp, 0, 1000);
        }
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Play_takes_the_words_shown_in_their_order_only_from_the_minimum(int count, bool played)
    {
        using var game = new ListEditorGame();
        // "toit" makes up for the word removed below, so the number left equals count. With 5, six
        // words become maison, fenêtre, cuisine, chambre, toit and can be played; with 4, five
        // become four and the selection stays null.
        var list = game.NewList([.. FiveWords[..count], "toit"]);
        game.Edit(list);
        game.Press(game.Editor.Rows[1].deleteButton!);

        game.Press(game.Editor, EditScenarioTemplate.PlayName);

        Assert.Equal(played ? ["maison", .. FiveWords[2..count], "toit"] : null, game.Words.CurrentSelectedWordsList);
        Assert.Equal(!played, game.Editor.minWordsWarning!.ActiveSelf);
        // Removing a row changes the very list handed to the editor, even when Play is refused and
        // nothing is saved.
        Assert.DoesNotContain("porte", list.words!);
    }

    [Fact]
    public void An_empty_title_stores_the_default_name_shown_as_the_hint()
    {
        using var game = new ListEditorGame();
        game.Edit(game.NewList(FiveWords));
        var title = game.Editor.titleInput!.input!;
        Assert.Equal("", title.Text);
        Assert.Equal("Ma liste de mots", ((Text)title.Placeholder!).Value);
        Assert.True(title.Placeholder!.SceneObject.ActiveSelf);

        game.Press(game.Editor, EditScenarioTemplate.SaveName);

        Assert.Equal("Ma liste de mots", Assert.Single(game.Lists.MyOfflineLists).name);
    }

    /// <summary>
    /// An empty author leaves the name bare, two particular authors add the school mark, and
    /// another author's id adds the imported mark. In the last case the stored name is the default
    /// one, so the title stays empty and the hint can show it instead.
    /// </summary>
    [Theory]
    [InlineData("", "", "Les saisons")]
    [InlineData("brevane", "", "Les saisons (liste de l'école)")]
    [InlineData("squidex", "", "Les saisons (liste de l'école)")]
    [InlineData("uid-of-a-teacher", "", "Les saisons (liste importée)")]
    [InlineData("", "Ma liste de mots", "")]
    public void The_title_marks_the_lists_of_the_service_and_of_others(string author, string name, string title)
    {
        using var game = new ListEditorGame();
        var list = game.NewList(FiveWords);
        (list.author, list.name) = (author, name.Length > 0 ? name : "Les saisons");

        // Author and name must be set before this call, because the title is worked out when the
        // editor opens.
        game.Edit(list);

        Assert.Equal(title, game.Editor.titleInput!.CurrentInput);
    }

    [Fact]
    public void A_row_shows_the_other_spelling_and_one_mark_per_right_answer_and_its_key_removes_the_word()
    {
        using var game = new ListEditorGame();
        // Progress is recorded under the stored spelling "août", although the row reads "août /
        // aout". "toit" gets no entry, to show that a word without progress lights no mark.
        game.Words.WordProgression.AddWordAdvancementKey("août", 2);
        game.Words.WordProgression.AddWordAdvancementKey("porte", 1);
        var list = game.NewList("août", "porte", "toit");

        game.Edit(list);

        Assert.Equal(["août / aout", "porte", "toit"], game.Editor.Rows.Select(r => r.wordText!.Value));
        Assert.Equal([2, 1, 0], game.Editor.Rows.Select(r => r.validations.Count(m => m.Color == PanelLook.MarkLit)));
        game.Press(game.Editor.Rows[0].deleteButton!);
        game.Map.Host.RunFrames(1);
        Assert.Equal(["porte", "toit"], list.words);
        // Counts the objects left in the scene and not the Rows collection, so a removed row whose
        // object lingered on screen would be caught.
        Assert.Equal(2, ListEditorGame.Descendants(game.Editor.wordRowsContent!).Count(o => o.Name == "List word"));
    }

    [Fact]
    public void The_viewer_shows_the_words_without_remove_keys_and_plays_them()
    {
        using var game = new ListEditorGame();
        var list = game.NewList(FiveWords);
        (list.author, list.name, list.code) = ("brevane", "La maison", "E7FKKX");
        // The viewer is opened by hand here, since ListEditorGame.Edit works on the editor.
        game.Viewer.SceneObject.SetActive(true);

        game.Viewer.InitScenarioMenu(list, updateName: true);
        game.Map.Host.RunFrames(2);

        Assert.Equal("La maison (liste de l'école)", game.Viewer.titleText!.Value);
        Assert.All(game.Viewer.Rows, r => Assert.Null(r.deleteButton));
        game.Press(game.Viewer, EditScenarioTemplate.PlayName);
        Assert.Equal(FiveWords, game.Words.CurrentSelectedWordsList);
        // The list's code is selected together with its words.
        Assert.Equal("E7FKKX", game.Words.CurrentSelecteListCode);
    }

    [Fact]
    public void Deleting_the_list_chosen_for_play_asks_first_then_clears_the_choice()
    {
        using var game = new ListEditorGame();
        var list = game.NewList(FiveWords);
        list.name = "La maison";
        Assert.True(game.Lists.UploadList(list));
        // The list is selected for play before the editor opens, so that deleting it has a
        // selection to clear.
        game.Words.SetCurrentScenarioWordsSelected(list.words, list.code);
        game.Edit(list.Copy(game.Words.WordData));

        game.Press(game.Editor, EditScenarioTemplate.DeleteName);
        Assert.True(game.Editor.deletePopup!.ActiveSelf);
        // The first press only raises the question; the list must survive until the yes.
        Assert.Single(game.Lists.MyOfflineLists);
        game.Press(game.Editor, EditScenarioTemplate.DeleteYesName);

        Assert.Empty(game.Lists.MyOfflineLists);
        Assert.Null(game.Words.CurrentSelectedWordsList);
        // The code has to go along with the words, or the selection would still point to a deleted
        // list.
        Assert.Equal("", game.Words.CurrentSelecteListCode);
        Assert.Equal(1, game.Closed);
    }

    [Fact]
    public void Saving_while_a_level_is_picked_launches_it_on_the_saved_list()
    {
        using var game = new ListEditorGame();
        // Picking a level first changes what Save does: besides storing the list, it selects the
        // words and starts the level, without a press on Play.
        game.Map.Selection.SetLevelAndWorldIndex(1, 0, false, false);
        game.Edit(game.NewList(FiveWords));

        game.Press(game.Editor, EditScenarioTemplate.SaveName);

        Assert.Equal(FiveWords, game.Words.CurrentSelectedWordsList);
        // The scene change takes some frames, so the host runs until the level is current or the
        // limit of 3 is reached, which makes the check fail.
        Assert.True(game.Map.Host.RunUntil(() => game.World.Scenes.CurrentIndex == GameScenes.Level, 3));
    }

    /// <summary>
    /// Each Escape removes one layer, the topmost. The three presses are checked one by one, so a
    /// press that closed two layers at once would be noticed.
    /// </summary>
    [Fact]
    public void Escape_puts_away_the_question_then_the_keyboard_then_closes_the_editor()
    {
        using var game = new ListEditorGame();
        game.Edit(game.NewList(FiveWords));
        game.Press(game.Editor, EditScenarioTemplate.DeleteName);
        game.Map.Host.PressKey(Key.Escape);
        Assert.False(game.Editor.deletePopup!.ActiveSelf);
        game.Press(game.Editor, EditScenarioTemplate.KeyboardButtonName);
        Assert.True(game.Finder(game.Editor).IsKeyboardShown);

        game.Map.Host.PressKey(Key.Escape);
        Assert.False(game.Finder(game.Editor).IsKeyboardShown);
        Assert.True(game.Editor.SceneObject.ActiveSelf);
        game.Map.Host.PressKey(Key.Escape);

        Assert.False(game.Editor.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Closed);
        Assert.Empty(game.Lists.MyOfflineLists);
    }

    [Fact]
    public void With_the_keyboard_alone_the_name_is_typed_and_the_list_saved()
    {
        using var game = new ListEditorGame();
        game.Edit(game.NewList(FiveWords));
        var ui = Glyphar.Engine.UI.UiSystem.Of(game.World);
        // The editor opens with Save selected, so the title has to be reached with Tab before
        // anything is typed.
        Assert.Equal(EditScenarioTemplate.SaveName, ui.CurrentSelected!.Name);

        TabTo(game, EditScenarioTemplate.TitleFieldName);
        game.Map.Host.TypeText("Au jardin");
        TabTo(game, EditScenarioTemplate.SaveName);
        // Return presses the selected button, which makes this the same save as a touch on it.
        game.Map.Host.PressKey(Key.Return);

        Assert.Equal("Au jardin", Assert.Single(game.Lists.MyOfflineLists).name);
    }

    /// <summary>
    /// Presses Tab until the element with this name is selected, and not at all if it already is.
    /// The limit of 100 presses keeps a name that cannot be reached from looping forever; the final
    /// check then fails and shows the name that was selected, or null if nothing was.
    /// </summary>
    private static void TabTo(ListEditorGame game, string name)
    {
        var ui = Glyphar.Engine.UI.UiSystem.Of(game.World);
        for (var presses = 0; presses < 100 && ui.CurrentSelected?.Name != name; presses++)
        {
            game.Map.Host.PressKey(Key.Tab);
        }
        Assert.Equal(name, ui.CurrentSelected?.Name);
    }
}
