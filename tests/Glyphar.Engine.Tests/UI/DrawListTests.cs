using System.Numerics;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Items_come_back_to_front_with_inherited_alpha_fills_and_scaled_text()
    {
        // Reference pixels are half-size on this screen: the canvas scale is 0.5.
        using var scene = new UiScene(800, 600, new Vector2(1600, 1200));
        // Created before the HUD elements, yet its sort order puts it last in the list, on top.
        var overlay = UiBuilder.CreateCanvas(scene.World, "Overlay", new Vector2(1600, 1200), sortOrder: 5);
        UiScene.Panel(overlay.SceneObject, "Popup", 0, 0, 200, 200).Color = Color.Black;
        var hud = UiScene.Box(scene.Root, "Hud", 0, 0, 1600, 1200).SceneObject;
        hud.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var bar = UiScene.Box(hud, "Health", 100, 100, 400, 40).SceneObject;
        bar.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        bar.AddComponent<Image>(i => (i.Sprite, i.Fill, i.FillAmount) = (new Sprite("bar"), ImageFill.LeftToRight, 0.25f));
        UiScene.Box(hud, "Title", 0, 200, 1600, 100).SceneObject
            .AddComponent<Text>(t => (t.Value, t.FontSize, t.Alignment) = ("Monde 1", 40f, Alignment.MiddleCenter));
        // A fully transparent panel and an inactive one add no items, which leaves three.
        UiScene.Panel(hud, "Invisible hit area", 0, 0, 100, 100).Color = Color.Transparent;
        UiScene.Panel(hud, "Hidden", 0, 0, 100, 100).SceneObject.SetActive(false);
        scene.Host.RunFrames(1);

        var items = scene.Ui.DrawList.Items.ToArray();
        Assert.Equal(3, items.Length);

        var health = items[0];
        // The bar is 200 px wide on screen after scaling, and a fill of 0.25 leaves 50. The
        // texture is cut by the same share, so the art is cropped and not squeezed.
        Assert.Equal(new Rect(50, 50, 50, 20), health.Rect);
        Assert.Equal(new Vector2(0.25f, 1f), health.UvMax);
        Assert.Equal("bar", health.Sprite!.Art);
        // Nested groups multiply: 0.5 x 0.5 x 255 = 63.75, rounded to 64. The title sits in the
        // outer group only and gets 128.
        Assert.Equal(64, health.Color.A);

        var title = items[1];
        Assert.Equal(UiDrawKind.Text, title.Kind);
        Assert.Equal(20f, title.FontSize);
        // Seven letters of 11 px make 77 px, centred on x 400. The title box spans y 100 to 150 on
        // screen, so a 24 px line centred on 125 starts at 113.
        Assert.Equal(7 * 0.55f * 20f, title.Rect.Width, 3);
        Assert.Equal(400f - title.Rect.Width / 2f, title.Rect.X, 3);
        Assert.Equal(125f - 12f, title.Rect.Y, 3);
        Assert.Equal(128, title.Color.A);

        Assert.Equal(Color.Black, items[2].Color);
        // An element outside any scroll view is clipped to the whole screen.
        Assert.Equal(new Rect(0, 0, 800, 600), items[2].Clip);
    }

    [Fact]
    public void Long_text_wraps_between_words_and_cuts_a_word_longer_than_the_box()
    {
        using var scene = new UiScene();
        // 10 px letters (0.55 x 18.18...) would be awkward: use 20 px letters, 11 px each, in a 100 px box.
        UiScene.Box(scene.Root, "Help", 0, 0, 100, 300).SceneObject
            .AddComponent<Text>(t => (t.Value, t.FontSize) = ("le chat dort\nanticonstitution", 20f));
        scene.Host.RunFrames(1);

        var lines = scene.Ui.DrawList.Items.ToArray().Select(i => (i.Text, i.Rect.Y)).ToArray();

        // Nine letters (99 px) fit on a line. "le chat dort" would take 132 px and breaks at the
        // space, which is dropped; the 16-letter word has no space and is cut after nine. Lines
        // are 24 px apart.
        Assert.Equal([("le chat", 0f), ("dort", 24f), ("anticonst", 48f), ("itution", 72f)], lines);
    }

    [Fact]
    public void Coloured_runs_draw_their_letters_in_their_colour_where_they_fall_in_the_line_and_a_new_value_clears_them()
    {
        using var scene = new UiScene();
        var red = new Color(200, 30, 30);
        var blue = new Color(20, 90, 200);
        // 20 px letters are 11 px wide; the box is 100 px, so "le chat" and "forêt" take a line each.
        var text = UiScene.Box(scene.Root, "Verdict", 0, 0, 100, 300).SceneObject.AddComponent<Text>(t =>
        {
            (t.Value, t.FontSize, t.Color) = ("le chat forêt", 20f, Color.Black);
            // A run gives a start index in the whole value, a length and a colour. Index 4 is the
            // "h" and 11 the "ê", counting the space that wrapping drops.
            t.ColorRuns = [new TextColorRun(4, 1, red), new TextColorRun(11, 1, blue)];
        });
        scene.Host.RunFrames(1);

        var pieces = scene.Ui.DrawList.Items.ToArray().Select(i => (i.Text, i.Rect.X, i.Rect.Y, i.Color)).ToArray();

        // Each line is split where the colour changes, and a piece starts where its letters fall
        // in the line: "h" after four letters at 44, "ê" after three at 33.
        Assert.Equal(
            [("le c", 0f, 0f, Color.Black), ("h", 44f, 0f, red), ("at", 55f, 0f, Color.Black),
             ("for", 0f, 24f, Color.Black), ("ê", 33f, 24f, blue), ("t", 44f, 24f, Color.Black)],
            pieces.Select(p => (p.Text, MathF.Round(p.X, 2), p.Y, p.Color)));

        // The engine's own lists settle in the first frames; after that a steady text costs nothing.
        scene.Host.RunFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The runs index into the old text, so a new value has to drop them.
        text.Value = "Bravo";
        scene.Host.RunFrames(1);
        Assert.Empty(text.ColorRuns);
        Assert.Equal([("Bravo", Color.Black)], scene.Ui.DrawList.Items.ToArray().Select(i => (i.Text, i.Color)));
    }

    [Fact]
    public void A_steady_interface_rebuilds_its_draw_list_without_allocating()
    {
        using var scene = new UiScene();
        var field = UiScene.Field(scene.Root, "Answer", 10, 10);
        field.Text = "forêt";
        UiScene.Button(scene.Root, "Play", 10, 100);
        UiScene.Box(scene.Root, "Label", 10, 200, 300, 100).SceneObject.AddComponent<Text>(t => t.Value = "Choisis ta liste de mots");
        var list = UiScene.Box(scene.Root, "List", 400, 0, 300, 400).SceneObject;
        list.AddComponent<VerticalLayoutGroup>(g => g.FitToContent = true);
        // The list serves as its own scroll content, so layout and scrolling both take part in the
        // measured frames.
        list.AddComponent<ScrollRect>(s => s.Content = list.RequireComponent<RectTransform>());
        UiScene.Panel(list, "Row 1", 0, 0, 300, 40);
        UiScene.Panel(list, "Row 2", 0, 0, 300, 40);
        scene.World.Input.MovePointer(new Vector2(50, 120));
        // Editing is active, so the focused field is part of what is measured.
        field.ActivateInputField();
        // Lets buffers reach their final size before the first reading.
        scene.Host.RunFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(30);
        // Taken before the assertions, so what they allocate is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a false pass: an empty list would not allocate either.
        Assert.True(scene.Ui.DrawList.Count >= 5);
    }

    [Fact]
    public void The_frame_that_loads_a_scene_ends_with_the_new_scene_s_interface()
    {
        using var scene = new UiScene();
        scene.Host.LoadScene(0, new LabelScene("Menu"), new LabelScene("Map"));
        // LoadScene has already filled the draw list for the starting scene.
        Assert.Equal("Menu", scene.Ui.DrawList[0].Text);

        scene.World.Scenes.Load(1);
        scene.Host.RunFrames(1);

        // One frame both swaps the scene and rebuilds the list, and nothing of the menu remains in
        // it.
        Assert.Equal("Map", Assert.Single(scene.Ui.DrawList.Items.ToArray()).Text);
    }

    /// <summary>
    /// A scene with one stretched text showing its own name, so the draw list tells which scene is
    /// loaded.
    /// </summary>
    private sealed class LabelScene(string name) : ISceneBuilder
    {
        public string Name => name;

        public void Build(World world)
        {
            var canvas = UiBuilder.CreateCanvas(world, name + " canvas", new Vector2(800, 600));
            UiBuilder.CreateStretched(canvas.SceneObject, "Title").SceneObject.AddComponent<Text>(t => t.Value = name);
        }
    }
}
