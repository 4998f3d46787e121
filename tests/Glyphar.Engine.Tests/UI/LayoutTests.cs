/*
 * Checks where elements end up on screen: anchors and pivots, offsets, canvas scaling, layout
 * groups, a wrapping grid and aspect-ratio fitters. Each test builds its own UiScene, arranges
 * elements below the canvas root and compares ScreenRect, or a hit test, with numbers worked out
 * by hand. No frame is run here, so reading a rectangle has to bring the layout up to date by
 * itself. Coordinates are screen pixels from the top-left corner, with y growing downwards. The
 * tables Placements, Groups and Fits feed the theories, and their first column names or picks the
 * case.
 */
using System.Numerics;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

public sealed class LayoutTests
{
    // A child of a 400 x 200 parent whose top-left corner is at (100, 50) on an 800 x 600 screen.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 40), new(250, 130, 100, 40) },
        { "top-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 30), new(110, 70, 50, 30) },
        { "bottom-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 30), new(440, 210, 50, 30) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -20), new(110, 60, 380, 180) },
        { "top bar", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 30), new(100, 55, 400, 30) },
        { "pivot on the right", new(0.5f), new(0.5f), new(1, 0), Vector2.Zero, new(100, 40), new(200, 150, 100, 40) },
        { "pivot off-centre on a stretch", new(0, 0.5f), new(1, 0.5f), new(0.25f, 0.5f), new(10, 0), new(-100, 20), new(135, 140, 300, 20) },
    };

    /// <summary>
    /// The size is the parent's size times the anchor span, plus SizeDelta. The pivot point lies in
    /// the anchor span at the pivot's own fraction, moved by AnchoredPosition, and the element is
    /// laid around it. For the off-centre pivot on a stretch, the width is 400 - 100 = 300, the
    /// pivot point is at 100 + 0.25 x 400 + 10 = 210, and the left edge at 210 - 0.25 x 300 = 135.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_position_place_the_element_inside_its_parent(
        string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var scene = new UiScene();
        var parent = UiScene.Box(scene.Root, "Parent", 100, 50, 400, 200);
        var child = UiBuilder.CreateElement(parent.SceneObject, name, rt =>
        {
            rt.AnchorMin = anchorMin;
            rt.AnchorMax = anchorMax;
            rt.Pivot = pivot;
            rt.AnchoredPosition = position;
            rt.SizeDelta = size;
        });

        Assert.Equal(expected, child.ScreenRect);
    }

    [Fact]
    public void Offsets_scale_and_later_changes_are_seen_on_the_next_read()
    {
        using var scene = new UiScene();
        var parent = UiScene.Box(scene.Root, "Parent", 100, 50, 400, 200);
        var child = UiBuilder.CreateStretched(parent.SceneObject, "Child");
        // Offsets are measured from the parent's corners, as the child is stretched over it: it
        // runs from (100 + 10, 50 + 20) to (500 - 30, 250 - 40), which is 360 x 140.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Rect(110, 70, 360, 140), child.ScreenRect);

        // Scaling the parent around its centre scales the child with it.
        parent.Pivot = new Vector2(0.5f);
        // Box anchors the parent to the canvas's top-left corner, so with a centred pivot it needs
        // the position of its middle, (100 + 200, 50 + 100), to stay where it was.
        parent.AnchoredPosition = new Vector2(300, 150);
        parent.Scale = new Vector2(0.5f);
        // Halved around (300, 150), the parent covers 200 x 100 from (200, 100). The child's
        // margins halve too, hence 200 + 5 and 100 + 10.
        Assert.Equal(new Rect(205, 110, 180, 70), child.ScreenRect);
    }

    /// <summary>
    /// The factor is the width ratio to the power 1 - match, times the height ratio to the power
    /// match. At 1280 x 1080 the ratios are 2/3 and 1, so a match of 0.5 gives the square root of
    /// 2/3, about 0.8165, where a plain average would give 0.8333.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(1280, 1080, 0f, 2f / 3f)]
    [InlineData(1280, 1080, 1f, 1f)]
    [InlineData(1280, 1080, 0.5f, 0.8164966f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)]
    [InlineData(1080, 1920, 0f, 0.5625f)]
    public void Canvas_scale_blends_width_and_height_in_log_space(int width, int height, float match, float expected)
    {
        using var scene = new UiScene(width, height, new Vector2(1920, 1080));
        scene.Canvas.MatchWidthOrHeight = match;
        var centred = UiBuilder.CreateElement(scene.Root, "Box", rt => rt.SizeDelta = new Vector2(100, 100));

        Assert.Equal(expected, scene.Canvas.ScaleFactor, 5);
        var rect = centred.ScreenRect;
        Assert.Equal(100f * expected, rect.Width, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), rect.Center);
    }

    [Fact]
    public void The_canvas_follows_a_screen_resize()
    {
        using var scene = new UiScene(1920, 1080, new Vector2(1920, 1080));
        var bar = UiBuilder.CreateElement(scene.Root, "Bar", rt =>
        {
            rt.AnchorMin = new Vector2(0, 1);
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(0.5f, 1);
            rt.SizeDelta = new Vector2(0, 100);
        });
        // Both ratios become 0.5, so the match setting plays no part: 100 units are 50 pixels, and
        // the bar's top edge lies at 540 - 50 = 490.
        scene.World.Screen.Resize(960, 540);

        Assert.Equal(new Rect(0, 490, 960, 50), bar.ScreenRect);
    }

    [Theory]
    [InlineData(20f, 20f, true)]
    [InlineData(59.9f, 59.9f, true)]
    [InlineData(60f, 30f, false)]
    [InlineData(30f, 60f, false)]
    [InlineData(19.9f, 30f, false)]
    public void A_point_is_inside_from_the_top_left_edges_included_to_the_bottom_right_edges_excluded(float x, float y, bool inside)
    {
        // Reference pixels are 2 screen pixels here: the box (10, 10, 20 x 20) covers (20, 20)-(60, 60) on screen.
        using var scene = new UiScene(800, 600, new Vector2(400, 300));
        var box = UiScene.Box(scene.Root, "Box", 10, 10, 20, 20);

        Assert.Equal(inside, box.RectContainsPoint(new Vector2(x, y)));
    }

    /// <summary>
    /// The group is 200 x 300 and, except for the grid, has padding of 10 at the sides and 20 above
    /// and below, with gaps of 5. At the bottom, the heights 30 + 40 + 20 and two gaps make 100, so
    /// the first child starts at 300 - 20 - 100 = 180. With both sizes controlled, the remaining
    /// 300 - 40 - 10 = 250 is split in three.
    /// </summary>
    public static TheoryData<string, Rect[]> Groups => new()
    {
        { "vertical", [new(10, 20, 50, 30), new(10, 55, 80, 40), new(10, 100, 60, 20)] },
        { "vertical centred", [new(75, 20, 50, 30), new(60, 55, 80, 40), new(70, 100, 60, 20)] },
        { "vertical controlling both sizes", [new(10, 20, 180, 250f / 3), new(10, 25 + 250f / 3, 180, 250f / 3), new(10, 30 + 500f / 3, 180, 250f / 3)] },
        { "vertical at the bottom", [new(10, 180, 50, 30), new(10, 215, 80, 40), new(10, 260, 60, 20)] },
        { "horizontal", [new(10, 20, 50, 30), new(65, 20, 80, 40), new(150, 20, 60, 20)] },
        { "horizontal controlling widths", [new(10, 20, 170f / 3, 30), new(15 + 170f / 3, 20, 170f / 3, 40), new(20 + 340f / 3, 20, 170f / 3, 20)] },
        { "grid", [new(0, 0, 60, 50), new(70, 0, 60, 50), new(140, 0, 60, 50)] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Layout_groups_place_their_active_children(string kind, Rect[] expected)
    {
        using var scene = new UiScene();
        var box = UiScene.Box(scene.Root, "Group", 0, 0, 200, 300).SceneObject;
        LayoutGroup group = kind switch
        {
            "vertical" => box.AddComponent<VerticalLayoutGroup>(),
            "vertical centred" => box.AddComponent<VerticalLayoutGroup>(g => g.ChildAlignment = Alignment.UpperCenter),
            "vertical controlling both sizes" => box.AddComponent<VerticalLayoutGroup>(g => (g.ControlChildWidth, g.ControlChildHeight) = (true, true)),
            "vertical at the bottom" => box.AddComponent<VerticalLayoutGroup>(g => g.ChildAlignment = Alignment.LowerLeft),
            "horizontal" => box.AddComponent<HorizontalLayoutGroup>(),
            "horizontal controlling widths" => box.AddComponent<HorizontalLayoutGroup>(g => g.ControlChildWidth = true),
            _ => box.AddComponent<GridLayoutGroup>(g => (g.CellSize, g.Spacing) = (new Vector2(60, 50), new Vector2(10, 10))),
        };
        // The grid has its own spacing and is given no padding, so its cells start at (0, 0) and
        // three of them fill the width exactly: 3 x 60 + 2 x 10 = 200.
        if (group is LinearLayoutGroup linear)
        {
            linear.Padding = new Padding(10, 10, 20, 20);
            linear.Spacing = 5;
        }
        var children = new[] { new Vector2(50, 30), new Vector2(80, 40), new Vector2(60, 20) }
            .Select((size, i) => UiBuilder.CreateElement(box, $"Child {i}", rt => rt.SizeDelta = size))
            .ToArray();
        // An inactive child must take no room. If it counted, the controlled sizes would be
        // quarters instead of thirds and the bottom-aligned children would move up.
        UiBuilder.CreateElement(box, "Hidden", rt => rt.SizeDelta = new Vector2(500, 500)).SceneObject.SetActive(false);

        var rects = children.Select(c => c.ScreenRect).ToArray();
        for (var i = 0; i < expected.Length; i++)
        {
            AssertClose(expected[i], rects[i]);
        }
    }

    [Fact]
    public void A_fitting_grid_wraps_into_rows_and_grows_to_hold_them()
    {
        using var scene = new UiScene();
        var box = UiScene.Box(scene.Root, "Grid", 0, 0, 330, 10).SceneObject;
        // Three columns need 3 x 100 + 2 x 10 = 320 of the 330 units, and a fourth would need 430.
        // Five cells therefore make two rows, and the height grows from 10 to 2 x 50 + 10 = 110
        // while the width stays.
        box.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 10);
            g.FitToContent = true;
        });
        var cells = Enumerable.Range(0, 5).Select(i => UiBuilder.CreateElement(box, $"Cell {i}")).ToArray();

        Assert.Equal(new Rect(0, 0, 330, 110), box.RequireComponent<RectTransform>().ScreenRect);
        Assert.Equal(new Rect(220, 0, 100, 50), cells[2].ScreenRect);
        Assert.Equal(new Rect(110, 60, 100, 50), cells[4].ScreenRect);
    }

    /// <summary>
    /// FitInParent takes the largest square inside 400 x 200, with a side of 200. EnvelopeParent
    /// takes the smallest one around it, with a side of 400, whose top edge is at 150 - 200 = -50,
    /// above the screen.
    /// </summary>
    public static TheoryData<AspectRatioMode, Rect> Fits => new()
    {
        // The element is 100 x 50 in the middle of a 400 x 200 parent at (100, 50); the ratio is 1:1.
        { AspectRatioMode.None, new(250, 125, 100, 50) },
        { AspectRatioMode.WidthControlsHeight, new(250, 100, 100, 100) },
        { AspectRatioMode.HeightControlsWidth, new(275, 125, 50, 50) },
        { AspectRatioMode.FitInParent, new(200, 50, 200, 200) },
        { AspectRatioMode.EnvelopeParent, new(100, -50, 400, 400) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void An_aspect_ratio_fitter_sizes_its_element_by_mode(AspectRatioMode mode, Rect expected)
    {
        using var scene = new UiScene();
        var parent = UiScene.Box(scene.Root, "Parent", 100, 50, 400, 200);
        var element = UiBuilder.CreateElement(parent.SceneObject, "Picture", rt => rt.SizeDelta = new Vector2(100, 50));
        var fitter = element.SceneObject.AddComponent<AspectRatioFitter>(f => (f.Mode, f.AspectRatio) = (mode, 1f));

        Assert.Equal(expected, element.ScreenRect);

        // Disabled, it leaves the element as it last drove it.
        fitter.Enabled = false;
        // Only the height is compared, because widening the parent moves its centre and the
        // element with it. The envelope case shows the difference: a fitter still at work would
        // make its square 800 high.
        parent.SizeDelta = new Vector2(800, 200);
        Assert.Equal(expected.Height, element.ScreenRect.Height);
    }

    /// <summary>
    /// Thirds such as 250 / 3 are rounded differently depending on the sums they pass through, so
    /// each of the four numbers may be off by less than 0.01.
    /// </summary>
    private static void AssertClose(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"Expected {expected}, got {actual}.");
    }
}
