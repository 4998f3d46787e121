/*
 * Runs the screen that creates a word list or takes a list code, over the signed-out map that
 * ListEditorGame builds. Open activates the screen, then calls Init and Shown and lets two frames
 * pass, so each test starts with the screen ready for input. The tests then press buttons by name
 * or type, and read the outcome from the screen's fields, the saved lists and the count of
 * closings kept by ListEditorGame.
 */
using Glyphar.Engine.Input;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Menus;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The create-or-load-by-code screen without services: a new list, the code pasted, cancel and Escape.</summary>
public sealed class CreateScenarioMenuTests
{
    [Fact]
    public void A_new_list_starts_empty_untitled_and_is_saved_as_the_players_own()
    {
        using var game = new ListEditorGame();
        var create = Open(game);
        Assert.Equal("", create.editor!.titleInput!.CurrentInput);
        Assert.Empty(create.editor.Rows);
        Assert.True(create.addWordArea!.ActiveSelf);
        Assert.False(create.editor.titleInput.input!.ReadOnly);

        // Four words are one short of the minimum of five, so the first Save shows the warning and
        // leaves the screen open. Adding the fifth clears the warning at once, without another
        // press on Save.
        foreach (var word in new[] { "hiver", "été", "printemps", "automne" })
        {
            create.editor.addWordMenu!.AddWord(word);
        }
        game.Press(create, CreateScenarioTemplate.SaveName);
        Assert.True(create.editor.minWordsWarning!.ActiveSelf);
        create.editor.addWordMenu!.AddWord("neige");
        Assert.False(create.editor.minWordsWarning.ActiveSelf);
        game.Press(create, CreateScenarioTemplate.SaveName);

        var saved = Assert.Single(game.Lists.MyOfflineLists);
        // The title was left empty, so the list is stored under the default name.
        Assert.Equal(("Ma liste de mots", 5), (saved.name, saved.words!.Count));
        Assert.False(create.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Closed);
    }

    [Fact]
    public void Paste_puts_the_copied_code_in_the_code_field()
    {
        using var game = new ListEditorGame();
        var create = Open(game);
        game.World.Platform.Device.ClipboardText = "E7FKKX";

        game.Press(create, CreateScenarioTemplate.PasteName);

        Assert.Equal("E7FKKX", create.codeInputField!.Text);
    }

    [Fact]
    public void The_games_keyboard_types_a_code_with_its_numbers_layer()
    {
        using var game = new ListEditorGame();
        var create = Open(game);
        game.Press(create, EditScenarioTemplate.KeyboardButtonName);
        var keyboard = create.editor!.addWordMenu!.keyboard!.SceneObject;

        // Pressing the code field directs the on-screen keyboard to it; the last check confirms
        // that the word field received none of the letters.
        game.Press(create.codeInputField!);
        // "Key a" is pressed twice on purpose: on the letters layer it types "a", and after the
        // numbers key the same key types "1", giving "ab1".
        foreach (var key in new[] { "Key a", "Key b", Glyphar.Game.Input.Views.KeyboardTemplate.NumbersKeyName, "Key a" })
        {
            game.Press(ListEditorGame.Descendants(keyboard).First(o => o.Name == key).RequireComponent<Glyphar.Engine.UI.Button>());
        }

        Assert.Equal("ab1", create.codeInputField!.Text);
        Assert.Equal("", create.editor.addWordMenu.CurrentInput);
    }

    [Fact]
    public void Cancel_and_escape_go_back_with_nothing_saved_and_a_fresh_list_for_next_time()
    {
        using var game = new ListEditorGame();
        var create = Open(game);
        create.editor!.addWordMenu!.AddWord("hiver");

        game.Press(create, CreateScenarioTemplate.CancelName);
        Assert.False(create.SceneObject.ActiveSelf);
        // A null word list counts as empty here.
        Assert.Empty(create.editor.List!.words ?? []);
        // The second opening skips Init, so the screen has to be usable again from activation and
        // Shown alone.
        create.SceneObject.SetActive(true);
        create.Shown();
        game.Map.Host.RunFrames(2);
        game.Map.Host.PressKey(Key.Escape);

        Assert.False(create.SceneObject.ActiveSelf);
        // One closing from Cancel and one from Escape; each must tell the owner once.
        Assert.Equal(2, game.Closed);
        Assert.Empty(game.Lists.MyOfflineLists);
    }

    [Fact]
    public void The_title_field_has_the_focus_when_the_screen_opens_so_the_real_keyboard_types_the_name()
    {
        using var game = new ListEditorGame();
        var create = Open(game);

        // No field is pressed first, so the text lands in the title only if opening the screen
        // gave it the focus.
        game.Map.Host.TypeText("Mes mots");

        Assert.Equal("Mes mots", create.editor!.titleInput!.CurrentInput);
    }

    private static CreateScenarioMenu Open(ListEditorGame game)
    {
        var create = game.Create;
        create.SceneObject.SetActive(true);
        create.Init();
        create.Shown();
        game.Map.Host.RunFrames(2);
        return create;
    }
}
