/*
 * Each test switches a preference on the scene's Display, runs a frame and compares the draw list
 * with the values the components were given. The preferences alter what is drawn, not the stored
 * font sizes or colours, so the expected figures are worked out from the designed ones. The focus
 * test compares item counts instead, because the frame's pieces come after the ordinary items.
 */
using Glyphar.Engine.Input;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

/// <summary>Larger letters, high contrast and the keyboard's focus frame, as the draw list shows them.</summary>
public sealed class DisplayPreferencesTests
{
    // Letters are 0.55 of their size wide and lines 1.2 of it tall; "Bonjour" at 20 is 77 x 24.
    [Theory]
    [InlineData(true, 200f, 100f, 26f)]
    [InlineData(true, 90f, 100f, 23f)]
    [InlineData(true, 80f, 100f, 20f)]
    [InlineData(true, 200f, 26f, 20f)]
    [InlineData(false, 200f, 100f, 20f)]
    public void Larger_letters_grow_a_text_only_as_far_as_it_fits_its_box(bool large, float width, float height, float drawnSize)
    {
        // Large text aims for 1.3 times the size: 26, where "Bonjour" is 100.1 px wide. A 90 px
        // box gets 23 (88.55 px); in 80 px not even that fits, so it stays at 20. The 26 px high
        // box also stays at 20, because a line at 23 takes 27.6 px.
        using var scene = new UiScene();
        scene.Ui.Display.LargeText = large;
        var text = UiScene.Box(scene.Root, "Label", 0, 0, width, height).SceneObject
            .AddComponent<Text>(t => (t.Value, t.FontSize, t.Wrap) = ("Bonjour", 20f, true));
        scene.Host.RunFrames(1);

        // A single item also shows that the word was not broken over two lines.
        var item = Assert.Single(scene.Ui.DrawList.Items.ToArray());
        Assert.Equal(drawnSize, item.FontSize, 3);
        Assert.Equal("Bonjour", item.Text);
        Assert.Equal(drawnSize * 1.2f, text.DrawnHeight, 3);
    }

    [Fact]
    public void A_long_text_that_would_need_more_lines_than_its_box_holds_keeps_its_designed_size()
    {
        using var scene = new UiScene();
        scene.Ui.Display.LargeText = true;
        // At 20 the text is 132 px wide and wraps into two lines of 24 px, filling the 48 px box
        // exactly. At 23 two lines would need 55.2 px, so no growth is possible.
        UiScene.Box(scene.Root, "Help", 0, 0, 100, 48).SceneObject
            .AddComponent<Text>(t => (t.Value, t.FontSize) = ("le chat dort", 20f));
        scene.Host.RunFrames(1);

        Assert.All(scene.Ui.DrawList.Items.ToArray(), i => Assert.Equal(20f, i.FontSize));
    }

    [Fact]
    public void A_text_field_keeps_its_designed_letters_so_its_caret_stays_where_the_letters_are()
    {
        using var scene = new UiScene();
        scene.Ui.Display.LargeText = true;
        var field = UiScene.Field(scene.Root, "Name", 10, 10, 400, 80);
        field.Text = "Léa";
        scene.Host.RunFrames(1);

        // Finds the letters by their content, since the field can draw other items too.
        var shown = scene.Ui.DrawList.Items.ToArray().Single(i => i.Kind == UiDrawKind.Text && i.Text == "Léa");
        Assert.Equal(field.TextComponent!.FontSize, shown.FontSize);
    }

    [Fact]
    public void High_contrast_draws_dark_texts_black_light_ones_white_veils_dark_and_stretches_image_colours()
    {
        using var scene = new UiScene();
        scene.Ui.Display.HighContrast = true;
        // The veil has no sprite and is see-through, so it turns black and a little denser, from
        // alpha 150 to 170.
        UiScene.Panel(scene.Root, "Veil", 0, 0, 800, 600).Color = new Color(200, 100, 50, 150);
        UiScene.Panel(scene.Root, "Card", 100, 100, 600, 400).Color = new Color(200, 100, 50);
        // Also see-through, but with a sprite: its colour is stretched like the card's and its
        // alpha stays 120.
        var lockedSpell = UiScene.Panel(scene.Root, "Locked spell", 100, 100, 60, 60);
        (lockedSpell.Sprite, lockedSpell.Color) = (new Sprite("spell"), new Color(200, 100, 50, 120));
        UiScene.Box(scene.Root, "Ink", 0, 0, 400, 40).SceneObject.AddComponent<Text>(t => (t.Value, t.Color) = ("Encre", new Color(74, 44, 32)));
        UiScene.Box(scene.Root, "Chalk", 0, 50, 400, 40).SceneObject.AddComponent<Text>(t => (t.Value, t.Color) = ("Craie", new Color(240, 240, 230, 200)));
        scene.Host.RunFrames(1);

        var colours = scene.Ui.DrawList.Items.ToArray().Select(i => i.Color).ToArray();
        // Items follow creation order. The stretched colour fits a factor of 1.6 around 128: 200
        // gives 128 + 72 x 1.6 = 243, 100 gives 83 and 50 gives 3. The light text turns white but
        // keeps its alpha of 200.
        Assert.Equal([new Color(0, 0, 0, 170), new Color(243, 83, 3), new Color(243, 83, 3, 120), new Color(0, 0, 0), new Color(255, 255, 255, 200)], colours);

        scene.Ui.Display.HighContrast = false;
        scene.Host.RunFrames(1);
        // The ink text, fourth in the list, is back in its designed colour, so high contrast did
        // not overwrite it.
        Assert.Equal(new Color(74, 44, 32), scene.Ui.DrawList.Items.ToArray()[3].Color);
    }

    [Fact]
    public void A_control_reached_with_tab_or_selected_by_its_screen_gets_a_frame_and_one_pressed_with_the_pointer_does_not()
    {
        using var scene = new UiScene();
        var first = UiScene.Button(scene.Root, "First", 100, 100, 100, 40);
        var second = UiScene.Button(scene.Root, "Second", 100, 200, 100, 40);
        scene.Host.RunFrames(1);
        // Number of items without a frame; whatever comes after this index is the focus frame.
        var plain = scene.Ui.DrawList.Items.ToArray().Length;

        scene.Host.PressKey(Key.Tab);
        Assert.Same(first, scene.Ui.CurrentSelected);
        var framed = scene.Ui.DrawList.Items.ToArray();
        // Selecting by pointer takes the frame off the first button and puts none on the second.
        scene.Click(second);
        var clicked = scene.Ui.DrawList.Items.ToArray();

        var frame = framed.Skip(plain).ToArray();
        Assert.Equal(4, frame.Length);
        Assert.All(frame, i => Assert.Equal(scene.Ui.Display.FocusColor, i.Color));
        // The four pieces together enclose the 100 by 40 button with a margin of 4 px on each
        // side.
        Assert.Equal(new Rect(96, 96, 108, 48), frame.Aggregate(frame[0].Rect, (a, i) => Union(a, i.Rect)));
        Assert.Equal(plain, clicked.Length);

        // A screen that picks the button Return will press shows it the same way.
        first.Select();
        // The frame appears in the draw list once a frame has run after Select.
        scene.Host.RunFrames(1);
        Assert.Equal(framed.Skip(plain).Select(i => i.Rect), scene.Ui.DrawList.Items.ToArray().Skip(plain).Select(i => i.Rect));
    }

    /// <summary>
    /// Smallest rectangle that holds both. Rect takes a width and height, so the left and top are
    /// subtracted from the far edges.
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new Rect(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }
}
