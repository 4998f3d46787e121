/*
 * Checks how the display preferences change what is drawn, at two depths. The scene tests set a
 * preference on a UiScene, run frames and read sizes, colours and rectangles back from the draw
 * list. The two colour-ratio tests call DisplayPreferences directly and judge its answers with the
 * luminance helpers. The focus test compares copies of the draw list taken before, during and
 * after a selection, and joins the frame's pieces with Union.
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
        // At 26 the word would be 100.1 wide and 31.2 tall, at 23 it is 88.55 by 27.6. So a box 90
        // wide takes 23 but not 26, and a box 80 wide or 26 tall takes neither and leaves the text
        // at 20.
        using var scene = new UiScene();
        scene.Ui.Display.LargeText = large;
        var text = UiScene.Box(scene.Root, "Label", 0, 0, width, height).SceneObject
            .AddComponent<Text>(t => (t.Value, t.FontSize, t.Wrap) = ("Bonjour", 20f, true));
        scene.Host.RunFrames(1);

        var item = Assert.Single(scene.Ui.DrawList.Items.ToArray());
        Assert.Equal(drawnSize, item.FontSize, 3);
        Assert.Equal("Bonjour", item.Text);
        // A height of one line shows that the text grew without wrapping, although wrapping is on.
        Assert.Equal(drawnSize * 1.2f, text.DrawnHeight, 3);
    }

    /// <summary>
    /// At 20 the twelve characters measure 132, too wide for one line of 100; two lines of 24 fill
    /// the height of 48 exactly. At any larger size even two lines are taller than the box.
    /// </summary>
    [Fact]
    public void A_long_text_that_would_need_more_lines_than_its_box_holds_keeps_its_designed_size()
    {
        using var scene = new UiScene();
        scene.Ui.Display.LargeText = true;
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

        // Single also fails when the text is drawn twice. The size is compared with the field's
        // own component, so the test holds whatever size the scene helper gives it.
        var shown = scene.Ui.DrawList.Items.ToArray().Single(i => i.Kind == UiDrawKind.Text && i.Text == "Léa");
        Assert.Equal(field.TextComponent!.FontSize, shown.FontSize);
    }

    /// <summary>
    /// The veil and the locked spell are both translucent, but only the spell has a sprite: the
    /// veil turns black with alpha 170, while the spell is stretched like the opaque card and keeps
    /// its alpha of 120. Stretching widens the gaps between channels 1.6 times: 200 - 100 = 100
    /// becomes 243 - 83 = 160.
    /// </summary>
    [Fact]
    public void High_contrast_draws_dark_texts_black_light_ones_white_veils_dark_and_stretches_image_colours()
    {
        using var scene = new UiScene();
        scene.Ui.Display.HighContrast = true;
        UiScene.Panel(scene.Root, "Veil", 0, 0, 800, 600).Color = new Color(200, 100, 50, 150);
        UiScene.Panel(scene.Root, "Card", 100, 100, 600, 400).Color = new Color(200, 100, 50);
        var lockedSpell = UiScene.Panel(scene.Root, "Locked spell", 100, 100, 60, 60);
        (lockedSpell.Sprite, lockedSpell.Color) = (new Sprite("spell"), new Color(200, 100, 50, 120));
        UiScene.Box(scene.Root, "Ink", 0, 0, 400, 40).SceneObject.AddComponent<Text>(t => (t.Value, t.Color) = ("Encre", new Color(74, 44, 32)));
        UiScene.Box(scene.Root, "Chalk", 0, 50, 400, 40).SceneObject.AddComponent<Text>(t => (t.Value, t.Color) = ("Craie", new Color(240, 240, 230, 200)));
        scene.Host.RunFrames(1);

        var colours = scene.Ui.DrawList.Items.ToArray().Select(i => i.Color).ToArray();
        // The expected colours stand in the order in which the objects were created, so adding one
        // above shifts the list and the index 3 used below for the ink.
        Assert.Equal([new Color(0, 0, 0, 170), new Color(243, 83, 3), new Color(243, 83, 3, 120), new Color(0, 0, 0), new Color(255, 255, 255, 200)], colours);

        // The ink's own colour comes back once the preference is off, so high contrast must not
        // overwrite the colour stored in the component.
        scene.Ui.Display.HighContrast = false;
        scene.Host.RunFrames(1);
        Assert.Equal(new Color(74, 44, 32), scene.Ui.DrawList.Items.ToArray()[3].Color);
    }

    [Theory]
    [InlineData(236, 224, 204)] // a slider's track
    [InlineData(150, 214, 120)] // a slider's fill, a green button
    [InlineData(255, 228, 186)] // a beige button
    [InlineData(255, 181, 71)] // a slider's handle, an orange button
    public void In_high_contrast_a_light_colour_stands_out_from_a_white_card_and_dark_letters_still_read_on_it(int r, int g, int b)
    {
        var display = new DisplayPreferences { HighContrast = true };
        var card = display.ImageColor(new Color(255, 253, 248), picture: true);
        var drawn = display.ImageColor(new Color((byte)r, (byte)g, (byte)b), picture: true);
        var ink = display.TextColor(new Color(74, 44, 32));

        // The two limits pull against each other. Against a nearly white card, 2:1 keeps the drawn
        // colour's luminance below about 0.48; against black ink, 7:1 keeps it at 0.30 or more.
        Assert.True(Contrast(drawn, card) >= 2f, $"{drawn} on {card}: {Contrast(drawn, card):0.00}");
        Assert.True(Contrast(ink, drawn) >= 7f, $"{ink} on {drawn}: {Contrast(ink, drawn):0.00}");
        // Keeps the card itself nearly white; a darkened card would change what the first ratio
        // means.
        Assert.True(Contrast(card, new Color(255, 255, 255)) < 1.1f);
    }

    [Fact]
    public void In_high_contrast_a_link_keeps_its_colour_and_reads_on_white_like_black_text()
    {
        var display = new DisplayPreferences { HighContrast = true };
        var link = display.TextColor(new Color(40, 96, 176));

        // Unchanged, this blue reaches only about 6.2:1 on white, so it has to be darkened, yet
        // blue must still lead red by more than 60 and green by more than 30.
        Assert.True(link.B > link.R + 60 && link.B > link.G + 30, link.ToString());
        Assert.True(Contrast(link, new Color(255, 255, 255)) >= 7f, $"{Contrast(link, new Color(255, 255, 255)):0.00}");
    }

    // The contrast ratio of two opaque colours, from their relative luminances.
    private static float Contrast(Color a, Color b)
    {
        // Taking the larger luminance first makes the order of the arguments irrelevant. The 0.05
        // keeps the divisor above zero for black: black on white gives 1.05 / 0.05 = 21. Alpha
        // plays no part.
        var (la, lb) = (RelativeLuminance(a), RelativeLuminance(b));
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float RelativeLuminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(byte channel)
    {
        // Undoes the sRGB curve. Channels up to 10 (10 / 255 = 0.039) take the straight part, 11
        // and above the power.
        var v = channel / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    [Fact]
    public void A_control_reached_with_tab_or_selected_by_its_screen_gets_a_frame_and_one_pressed_with_the_pointer_does_not()
    {
        using var scene = new UiScene();
        var first = UiScene.Button(scene.Root, "First", 100, 100, 100, 40);
        var second = UiScene.Button(scene.Root, "Second", 100, 200, 100, 40);
        scene.Host.RunFrames(1);
        // The count without a frame marks where the frame's items begin, since they are drawn
        // after everything else.
        var plain = scene.Ui.DrawList.Items.ToArray().Length;

        scene.Host.PressKey(Key.Tab);
        Assert.Same(first, scene.Ui.CurrentSelected);
        var framed = scene.Ui.DrawList.Items.ToArray();
        scene.Click(second);
        var clicked = scene.Ui.DrawList.Items.ToArray();

        var frame = framed.Skip(plain).ToArray();
        Assert.Equal(4, frame.Length);
        Assert.All(frame, i => Assert.Equal(scene.Ui.Display.FocusColor, i.Color));
        // The four pieces together reach 4 units beyond the 100 x 40 button on each side. The fold
        // starts from a real piece, because an empty rectangle would pull the union to the origin.
        Assert.Equal(new Rect(96, 96, 108, 48), frame.Aggregate(frame[0].Rect, (a, i) => Union(a, i.Rect)));
        Assert.Equal(plain, clicked.Length);

        // A screen that picks the button Return will press shows it the same way.
        first.Select();
        scene.Host.RunFrames(1);
        Assert.Equal(framed.Skip(plain).Select(i => i.Rect), scene.Ui.DrawList.Items.ToArray().Skip(plain).Select(i => i.Rect));
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new Rect(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }
}
