/*
 * Drives the on-screen keyboard by clicking its keys, mixed with typing on the real keyboard, and
 * reads the text that ends up in the answer field. Most tests start an AnswerPanel, click keys by
 * name and then check the field, the key labels and which accent row shows. The two keyboards meet
 * in one field: a digit from either can pick an accent of the letter before it. A clicked key
 * takes the focus, so tests that go on with the real keyboard run one frame first.
 */
using Glyphar.Engine.Audio;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Input;

public sealed class KeyboardTests
{
    [Fact]
    public void The_capitals_key_lasts_one_letter()
    {
        using var panel = new AnswerPanel("Noël").Started();

        panel.ClickKey(KeyboardTemplate.ShiftKeyName);
        // The key keeps its lower-case name while its label changes, so it is still found as "n"
        // when it shows "N".
        Assert.Equal("N", Label(panel, "n"));
        panel.ClickLetter("n");
        // No second press of the capitals key comes before this letter, so "No" shows that the
        // first letter used the layer up.
        panel.ClickLetter("o");

        Assert.Equal("No", panel.Field.Text);
        Assert.False(panel.Keyboard.majTouchesEnabled);
        Assert.Equal("n", Label(panel, "n"));
    }

    [Fact]
    public void The_numbers_layer_lasts_one_sign_and_its_key_says_how_to_go_back()
    {
        using var panel = new AnswerPanel("chat").Started();

        panel.ClickKey(KeyboardTemplate.NumbersKeyName);
        Assert.Equal("abc", KeyLabel(panel, KeyboardTemplate.NumbersKeyName));
        // On the numbers layer the key named q types "-", so ClickLetter("q") below enters a sign
        // and not a letter.
        Assert.Equal("-", Label(panel, "q"));
        panel.ClickLetter("q");

        Assert.Equal("-", panel.Field.Text);
        Assert.False(panel.Keyboard.numTouchesEnabled);
        Assert.Equal("123", KeyLabel(panel, KeyboardTemplate.NumbersKeyName));
        Assert.Equal("q", Label(panel, "q"));
    }

    /// <summary>
    /// The digit is a position, counted from one, in the variants of the letter before it: e has é,
    /// è, ê, ë, so e2 gives è and e4 gives ë. A digit past the end is swallowed (e7 leaves "e"),
    /// but 0 is typed as it is. After r, which has no variants, the digit stays too. Capitals have
    /// variants of their own, so O3 gives Œ.
    /// </summary>
    [Theory]
    [InlineData("e2", "è")]
    [InlineData("e4", "ë")]
    [InlineData("e7", "e")]
    [InlineData("r3", "r3")]
    [InlineData("o3", "œ")]
    [InlineData("O3", "Œ")]
    [InlineData("c1", "ç")]
    [InlineData("C1", "Ç")]
    [InlineData("i2", "ï")]
    [InlineData("for" + "e1t", "foré" + "t")]
    [InlineData("e0", "e0")]
    public void A_digit_typed_on_the_real_keyboard_right_after_a_vowel_or_c_picks_its_variant(string typed, string expected)
    {
        using var panel = new AnswerPanel("chat").Started();

        panel.Type(typed);

        Assert.Equal(expected, panel.Field.Text);
    }

    [Fact]
    public void A_digit_from_the_numbers_layer_works_as_a_shortcut_too()
    {
        using var panel = new AnswerPanel("chat").Started();

        panel.ClickLetter("e");
        panel.ClickKey(KeyboardTemplate.NumbersKeyName);
        // The z key is the second of its row and types 2 on the numbers layer, which picks the
        // second variant of e.
        panel.ClickLetter("z");

        Assert.Equal("è", panel.Field.Text);
    }

    [Fact]
    public void After_a_vowel_its_accent_row_shows_and_an_accent_key_replaces_the_letter()
    {
        using var panel = new AnswerPanel("élève").Started();

        panel.ClickLetter("e");
        Assert.True(panel.IsRowShown('e'));
        Assert.False(panel.IsRowShown('a'));
        // The accent key takes the place of the letter before it, so the field holds "é" and not
        // "eé", and the row closes because its choice is made.
        panel.ClickLetter("é");

        Assert.Equal("é", panel.Field.Text);
        Assert.False(panel.IsRowShown('e'));
        panel.ClickKey(KeyboardTemplate.ShiftKeyName);
        panel.ClickLetter("e");
        Assert.True(panel.IsRowShown('E'));
        Assert.False(panel.IsRowShown('e'));
    }

    [Fact]
    public void Deleting_the_letter_hides_its_row_and_the_row_comes_back_with_the_letter()
    {
        using var panel = new AnswerPanel("chat").Started();
        panel.ClickLetter("a");
        var row = panel.Keyboard.specialCharactersA;

        panel.ClickKey(KeyboardTemplate.DeleteKeyName);

        Assert.Equal("", panel.Field.Text);
        Assert.False(panel.IsRowShown('a'));
        // Emptying the field hides the row but keeps the reference to it, so a non-null
        // lastSpecialTouchesEnable does not prove that a row is showing. Further down, deleting
        // back to "l" leaves a letter without accents and the reference becomes null.
        Assert.Same(row, panel.Keyboard.lastSpecialTouchesEnable);
        panel.Type("la");
        Assert.True(panel.IsRowShown('a'));
        panel.ClickKey(KeyboardTemplate.DeleteKeyName);
        Assert.Equal("l", panel.Field.Text);
        Assert.False(panel.IsRowShown('a'));
        Assert.Null(panel.Keyboard.lastSpecialTouchesEnable);
    }

    [Fact]
    public void After_a_key_the_field_has_the_focus_again_for_the_real_keyboard()
    {
        using var panel = new AnswerPanel("forêt").Started();

        panel.ClickLetter("f");
        // The key took the focus while pressed; the field gets it back on the next frame.
        Assert.False(panel.Field.IsFocused);
        panel.Game.Host.RunFrames(1);
        panel.Type("orêt");

        Assert.Equal("forêt", panel.Field.Text);
        Assert.True(panel.Field.IsFocused);
        Assert.Equal(5, panel.Field.CaretPosition);
    }

    /// <summary>
    /// The field is empty when the key is clicked, so the two validate controls have nothing to
    /// judge and the field must stay open for typing.
    /// </summary>
    [Theory]
    [InlineData(KeyboardTemplate.ShiftKeyName)]
    [InlineData(KeyboardTemplate.NumbersKeyName)]
    [InlineData(KeyboardTemplate.DeleteKeyName)]
    [InlineData(KeyboardTemplate.ValidateKeyName)]
    [InlineData(AnswerPanelTemplate.ValidateName)]
    public void After_a_key_that_types_nothing_the_real_keyboard_still_types_into_the_field(string key)
    {
        using var panel = new AnswerPanel("chat").Started();

        panel.ClickKey(key);
        panel.Game.Host.RunFrames(1);
        panel.Type("la");

        Assert.Equal("la", panel.Field.Text);
        Assert.True(panel.Field.IsFocused);
    }

    /// <summary>
    /// If the keyboard still remembered the deleted e, 2 would turn into è and 7, past the four
    /// variants of e, would be swallowed. Getting "27" rules out both, whichever keyboard did the
    /// deleting.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_digit_typed_into_a_field_emptied_after_a_vowel_stays_a_digit(bool deleteOnGameKeyboard)
    {
        using var panel = new AnswerPanel("chat").Started();
        panel.Type("e");
        if (deleteOnGameKeyboard)
        {
            panel.ClickKey(KeyboardTemplate.DeleteKeyName);
            // Only the clicked delete key takes the focus away, so only this branch needs a frame
            // to give it back before the digits are typed.
            panel.Game.Host.RunFrames(1);
        }
        else
        {
            panel.Game.Host.PressKey(Key.Backspace);
        }
        Assert.Equal("", panel.Field.Text);

        panel.Type("2");
        panel.Type("7");

        Assert.Equal("27", panel.Field.Text);
    }

    [Fact]
    public void With_two_targets_a_key_types_into_both_and_delete_removes_from_both()
    {
        using var panel = new AnswerPanel("chat").Started();
        var other = UiBuilder.CreateElement(panel.Panel.SceneObject, "Other field");
        var otherInput = other.SceneObject.AddComponent<InputField>();
        var custom = other.SceneObject.AddComponent<CustomInputField>(c => c.input = otherInput);
        // The panel's own field stays a target when customInputField is set; the keyboard then
        // writes to both and deletes from both.
        panel.Keyboard.customInputField = custom;

        panel.ClickLetter("s");
        panel.ClickLetter("u");

        Assert.Equal("su", panel.Field.Text);
        Assert.Equal("su", otherInput.Text);
        panel.ClickKey(KeyboardTemplate.DeleteKeyName);
        Assert.Equal("s", panel.Field.Text);
        Assert.Equal("s", otherInput.Text);
    }

    /// <summary>
    /// Both keyboards are built whatever the screen, and the field chooses between them by its
    /// shape: 1280 by 720 takes the wide one, 720 by 1280 the tall one. The choice is read only
    /// after Init, which hides both, and SetActiveKeyboard(true), which shows the chosen one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, false)]
    public void A_custom_field_uses_the_keyboard_that_fits_the_screen_and_types_with_it(int width, int height, bool landscape)
    {
        using var game = new GameWorld();
        game.World.Screen.Resize(width, height);
        var canvas = UiBuilder.CreateCanvas(game.World, "Editor", new System.Numerics.Vector2(width, height));
        var wide = KeyboardTemplate.Build(canvas.SceneObject, System.Numerics.Vector2.Zero, 1248f, AnswerPanel.Layout, AnswerPanelForm.Landscape.Keys);
        var tall = KeyboardTemplate.Build(canvas.SceneObject, System.Numerics.Vector2.Zero, 700f, AnswerPanel.Layout, AnswerPanelForm.Portrait.Keys);
        var input = UiBuilder.CreateElement(canvas.SceneObject, "Field").SceneObject.AddComponent<InputField>();
        var field = input.SceneObject.AddComponent<CustomInputField>(f =>
        {
            f.input = input;
            f.keyboardLandscape = wide;
            f.keyboardProtrait = tall;
        });
        wide.customInputField = field;
        tall.customInputField = field;
        game.Host.RunFrames(1);

        field.Init();
        Assert.False(wide.SceneObject.ActiveSelf || tall.SceneObject.ActiveSelf);
        field.SetActiveKeyboard(true);

        var used = landscape ? wide : tall;
        Assert.Same(used, field.keyboard);
        Assert.True(used.SceneObject.ActiveSelf);
        Assert.False((landscape ? tall : wide).SceneObject.ActiveSelf);
        var key = used.SceneObject.FindChild(KeyboardTemplate.KeyName("e"))!.RequireComponent<RectTransform>();
        game.Host.Click(key.ScreenRect.Center);
        game.Host.RunFrames(1);
        // The shortcut must work through a custom field as well: the clicked e followed by a typed
        // 2 becomes è.
        game.Host.TypeText("2");
        Assert.Equal("è", input.Text);
        Assert.True(input.IsFocused);
    }

    [Fact]
    public void Every_key_press_plays_the_keyboard_sound()
    {
        var click = AudioClip.FromSamples("click", new short[441], 1, 44100);
        // Started is not chained here, because the sound has to be registered in the panel's world
        // before the panel starts.
        using var panel = new AnswerPanel("chat");
        new SoundsData([new AudioNameAndFile("VirtualKeyboardInput", click)], [], null).Register(panel.Game.World);
        panel.Started();

        panel.ClickLetter("e");
        // The è key can be clicked because the e before it opened its accent row; swapping these
        // two lines would leave that row closed.
        panel.ClickLetter("è");
        panel.ClickKey(KeyboardTemplate.ShiftKeyName);
        panel.ClickKey(KeyboardTemplate.NumbersKeyName);
        panel.ClickKey(KeyboardTemplate.SpaceKeyName);
        panel.ClickKey(KeyboardTemplate.DeleteKeyName);
        panel.ClickKey(KeyboardTemplate.ValidateKeyName);

        // Seven keys were clicked, and counting by clip leaves out whatever else the game may
        // play.
        Assert.Equal(7, panel.Game.Audio.Playbacks.Count(p => p.Clip == click));
    }

    [Fact]
    public void Every_letter_french_words_need_can_be_typed_on_the_game_keyboard()
    {
        var layout = AnswerPanel.Layout;
        // Ordinal comparison keeps "e" and "é" apart, so a plain letter cannot stand in for an
        // accented one that no key types.
        var typeable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in layout.LetterRows)
        {
            typeable.UnionWith(row.Lower);
            typeable.UnionWith(row.Capitals);
            typeable.UnionWith(row.Numbers);
        }
        foreach (var letter in KeyboardLayout.AccentedBaseLetters)
        {
            typeable.UnionWith(layout.VariantsOf(letter));
        }

        foreach (var c in "abcdefghijklmnopqrstuvwxyzéèêëàâäîïôöœùûüç" + "ABCDEFGHIJKLMNOPQRSTUVWXYZÉÈÊËÀÂÄÎÏÔÖŒÙÛÜÇ" + "-'.,?!0123456789")
        {
            Assert.Contains(c.ToString(), typeable);
        }
    }

    private static string Label(AnswerPanel panel, string letter) => KeyLabel(panel, KeyboardTemplate.KeyName(letter));

    private static string KeyLabel(AnswerPanel panel, string keyName) =>
        panel.Find(keyName).RequireComponent<CustomKeyboardTouch>().Label;
}
