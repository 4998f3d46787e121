/*
 * Exercises text fields through the same input a player gives: clicks, typed text, single keys,
 * dead keys and the clipboard. A field has to be focused, by a click or ActivateInputField, before
 * typing reaches it. The tests then read the field's text, caret and events, and the later ones
 * also check what is drawn for it. Letters are 11 px wide at the field's size, which gives the
 * expected caret positions.
 */
using System.Numerics;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

public sealed class InputFieldTests
{
    [Theory]
    [InlineData("élève")]
    [InlineData("garçon")]
    [InlineData("forêt")]
    [InlineData("Noël à l'école")]
    public void Typed_words_arrive_exactly_as_typed(string word)
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Answer", 10, 10);
        scene.Click(field);

        scene.Host.TypeText(word);

        Assert.Equal(word, field.Text);
        // The caret counts chars, so an accented letter moves it by one.
        Assert.Equal(word.Length, field.CaretPosition);
    }

    [Fact]
    public void Dead_keys_and_separately_typed_accents_join_their_letter()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Answer", 10, 10);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.ActivateInputField();

        // The dead key alone changes nothing: the first reported value is already the joined
        // letter.
        scene.Host.TypeWithDeadKey('^', 'e');
        Assert.Equal("ê", field.Text);

        scene.Host.TypeText("t");
        scene.Host.TypeText("e");
        // U+0301 is the combining acute accent. It merges with the "e" before the caret into one
        // char, so both the length and the caret stay at 3.
        scene.Host.TypeText("\u0301");
        Assert.Equal("êté", field.Text);
        Assert.Equal(3, field.Text.Length);
        Assert.Equal(3, field.CaretPosition);
        // The accent that arrives later is reported as a change of its own, from "ête" to "êté".
        Assert.Equal(["ê", "êt", "ête", "êté"], changes);
    }

    [Fact]
    public void The_caret_moves_by_letters_and_backspace_and_delete_remove_the_letter_beside_it()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Answer", 10, 10);
        field.ActivateInputField();
        scene.Host.TypeText("forêt");

        scene.Host.PressKey(Key.Left);
        scene.Host.PressKey(Key.Left);
        // Two steps back from the end at 5, between "r" and "ê".
        Assert.Equal(3, field.CaretPosition);
        scene.Host.PressKey(Key.Backspace);
        Assert.Equal("foêt", field.Text);
        scene.Host.TypeText("r");
        Assert.Equal("forêt", field.Text);
        // The retyped "r" put the caret back at 3, so Delete takes the "ê" after it.
        scene.Host.PressKey(Key.Delete);
        Assert.Equal("fort", field.Text);
        scene.Host.PressKey(Key.Home);
        // At the start there is nothing before the caret, so Backspace leaves the text alone.
        scene.Host.PressKey(Key.Backspace);
        Assert.Equal("fort", field.Text);
        scene.Host.TypeText("e");
        scene.Host.PressKey(Key.End);
        scene.Host.TypeText("s");
        Assert.Equal("efort" + "s", field.Text);
    }

    [Fact]
    public void A_password_shows_one_star_per_letter_on_screen()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Password", 10, 10);
        field.ContentType = InputContentType.Password;
        field.ActivateInputField();

        scene.Host.TypeText("mötdé");
        scene.Host.RunFrames(1);

        Assert.Equal("mötdé", field.Text);
        // Only the displayed text is masked; Text keeps the real letters.
        Assert.Equal("*****", field.DisplayText);
        // No other text item is drawn, so the password is not in the draw list beside its stars.
        Assert.Equal(["*****"], TextItems(scene));
    }

    [Fact]
    public void A_read_only_field_ignores_typing_deleting_and_pasting()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Verdict", 10, 10);
        // Set from code before the field becomes read-only; what follows tests user input only.
        field.Text = "chat";
        field.ReadOnly = true;
        scene.World.Platform.Device.ClipboardText = "chien";
        field.ActivateInputField();

        scene.Host.TypeText("s");
        scene.Host.PressKey(Key.Backspace);
        // World.Input.PressKey holds Control down while the next line presses V, which makes the
        // paste shortcut.
        scene.World.Input.PressKey(Key.LeftControl);
        scene.Host.PressKey(Key.V);

        Assert.Equal("chat", field.Text);
    }

    [Theory]
    [InlineData(Key.Return)]
    [InlineData(Key.KeypadEnter)]
    public void Return_or_enter_submits_and_ends_the_edit(Key key)
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Answer", 10, 10);
        var events = new List<string>();
        field.OnSubmit.AddListener(t => events.Add("submit " + t));
        field.OnEndEdit.AddListener(t => events.Add("end " + t));
        scene.Click(field);
        scene.Host.TypeText("chat");

        scene.Host.PressKey(key);
        // The field has lost focus by now, so this letter must not reach it.
        scene.Host.TypeText("s");

        // Submit is raised before the end of the edit, and both carry the final text.
        Assert.Equal(["submit chat", "end chat"], events);
        Assert.False(field.IsFocused);
        Assert.Equal("chat", field.Text);

        // Pressing the field again resumes editing.
        scene.Click(field);
        // Editing resumes with the caret after the old text, which is kept and not replaced.
        scene.Host.TypeText("s");
        Assert.Equal("chats", field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_typing_then_goes_nowhere()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Answer", 10, 10);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        scene.Click(field);
        scene.Host.TypeText("lune");

        // A point away from the field, with no control under it.
        scene.Host.Click(new Vector2(700, 500));
        scene.Host.TypeText("s");

        Assert.Equal(["lune"], ended);
        Assert.Equal("lune", field.Text);
    }

    /// <summary>
    /// Refused characters are skipped one by one and the rest is kept. An e-mail address loses
    /// accented letters, spaces and a second "@"; an integer takes a minus only at the start, so
    /// "-12-a3" gives "-123"; a decimal takes one point. Alphanumeric accepts accented letters, and
    /// standard text drops the tab.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.EmailAddress, "élè ve@ecole@fr", "lve@ecolefr")]
    [InlineData(InputContentType.IntegerNumber, "-12-a3", "-123")]
    [InlineData(InputContentType.DecimalNumber, "3.1.4", "3.14")]
    [InlineData(InputContentType.Pin, "12a34", "1234")]
    [InlineData(InputContentType.Alphanumeric, "été 2024!", "été2024")]
    [InlineData(InputContentType.Standard, "a\tb", "ab")]
    public void The_content_type_filters_what_is_typed(InputContentType type, string typed, string expected)
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Field", 10, 10);
        field.ContentType = type;
        field.ActivateInputField();

        scene.Host.TypeText(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Pasting_and_typing_stop_at_the_character_limit_and_an_accent_still_joins_at_the_limit()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Code", 10, 10);
        field.CharacterLimit = 6;
        // The line break, two chars, is pasted as one space, so six characters reach as far as
        // "ABC DE".
        scene.World.Platform.Device.ClipboardText = "ABC\r\nDEFGH";
        field.ActivateInputField();

        scene.World.Input.PressKey(Key.LeftControl);
        scene.Host.PressKey(Key.V);
        // Control has to be up again before plain typing.
        scene.World.Input.ReleaseKey(Key.LeftControl);
        Assert.Equal("ABC DE", field.Text);

        field.Text = "ABCDE";
        field.MoveCaretToEnd();
        scene.Host.TypeText("e");
        // The field is full at six, but the accent joins the last letter and adds no length. The
        // "x" that follows would, so it is refused.
        scene.Host.TypeText("\u0301");
        scene.Host.TypeText("x");
        Assert.Equal("ABCDEé", field.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_empty_and_the_caret_is_drawn_after_the_last_letter()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Answer", 10, 10);
        Assert.True(field.Placeholder!.Enabled);
        field.ActivateInputField();

        scene.Host.TypeText("chat");

        Assert.False(field.Placeholder.Enabled);
        var items = scene.Ui.DrawList.Items.ToArray();
        // A single text item means the placeholder is no longer drawn.
        var text = Assert.Single(items, i => i.Kind == UiDrawKind.Text);
        Assert.Equal("chat", text.Text);
        // 4 letters of 0.55 x 20 px after the field's left edge; the caret follows the text item.
        var caret = items[Array.IndexOf(items, text) + 1];
        Assert.Equal(UiDrawKind.Image, caret.Kind);
        // The caret is a plain coloured rectangle without art.
        Assert.Null(caret.Sprite);
        Assert.Equal(10f + 4 * 11f, caret.Rect.X, 3);
        Assert.Equal(text.Rect.Y, caret.Rect.Y);
    }

    [Fact]
    public void A_long_text_scrolls_to_keep_the_caret_in_view_and_only_the_field_shows_it()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Answer", 10, 10, width: 110);
        field.ActivateInputField();

        // 25 letters of 11 px take 275 px in a 110 px field, so the text has to slide left for the
        // caret at its end to show.
        scene.Host.TypeText("anticonstitutionnellement");

        var textRect = field.TextComponent!.RectTransform;
        // The caret is the last item drawn.
        var caret = scene.Ui.DrawList.Items.ToArray().Last();
        Assert.True(textRect.AnchoredPosition.X < 0f);
        Assert.InRange(caret.Rect.Right, 10f, 120f);
        // The clip is the field's own rectangle, which hides the letters that slid out of it.
        Assert.Equal(new Rect(10, 10, 110, 40), caret.Clip);

        // With the caret back at the start, the text returns to its unscrolled position.
        scene.Host.PressKey(Key.Home);
        Assert.Equal(0f, textRect.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Strings of the text items in draw order, leaving out images such as the caret.
    /// </summary>
    private static List<string> TextItems(UiScene scene) =>
        scene.Ui.DrawList.Items.ToArray().Where(i => i.Kind == UiDrawKind.Text).Select(i => i.Text!).ToList();
}
