/*
 * Drives the scroll view, slider, toggle group and page snapper through simulated pointer and key
 * input, then checks their values, events and screen rectangles. Each test creates a UiScene and
 * lays out its control at fixed pixel positions, mostly through the Make helpers at the end, so
 * the expected numbers follow from those sizes. Listeners are attached after the control is set
 * up, so the recorded events come from the input under test.
 */
using System.Numerics;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void A_scroll_view_clips_its_content_and_moves_it_by_wheel_and_drag_within_its_range()
    {
        using var scene = new UiScene();
        var (scroll, rows) = MakeList(scene, rowCount: 10);
        var clicks = new List<string>();
        foreach (var row in rows)
        {
            row.OnClick.AddListener(() => clicks.Add(row.Name));
        }
        // Layout and the draw list are read below, so a frame has to run first.
        scene.Host.RunFrames(1);

        // Rows 0-4 show in the 200 px high view; the others are drawn clipped and cannot be clicked.
        var items = scene.Ui.DrawList.Items.ToArray();
        // The first item is the view's own background; only what lies inside the view carries its
        // clip.
        Assert.All(items.Skip(1), i => Assert.Equal(new Rect(100, 100, 300, 200), i.Clip));
        // Row 5 is laid out at y 300 to 340, so this point is over it but below the view's bottom
        // edge at 300.
        scene.Host.Click(new Vector2(200, 310));
        Assert.Empty(clicks);
        // 1 is the top of the range and 0 the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // The pointer has to be over the view for the wheel to reach it. One notch down moves the
        // content 40 px, which puts row 0 at y 60.
        scene.World.Input.MovePointer(new Vector2(200, 200));
        scene.World.Input.Scroll(-1f);
        scene.Host.RunFrames(1);
        Assert.Equal(100f, rows[0].RectTransform.ScreenRect.Y + 40f, 3);

        // Dragging up by far more than the content holds stops at the bottom.
        scene.Drag(new Vector2(200, 290), new Vector2(200, -400));
        // Ten rows of 40 px make 400 px of content in a 200 px view, so it can move 200 px at most
        // and the last row ends at y 300.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(300f - 40f, rows[9].RectTransform.ScreenRect.Y, 3);
        // The drag began on a row, yet it must not count as a click on that row.
        Assert.Empty(clicks);

        // Half of the 200 px range hides 100 px, so y 110 is 110 px into the content, inside row 2
        // (80 to 120).
        scroll.VerticalNormalizedPosition = 0.5f;
        scene.Host.Click(new Vector2(200, 110));
        Assert.Equal(["Row 2"], clicks);
    }

    [Fact]
    public void A_short_list_stays_at_the_top()
    {
        using var scene = new UiScene();
        var (scroll, rows) = MakeList(scene, rowCount: 2);
        // Two rows take 80 px of the 200 px view, so there is no range to move in and the position
        // stays at 1.
        scene.Drag(new Vector2(200, 150), new Vector2(200, 280));

        Assert.Equal(100f, rows[0].RectTransform.ScreenRect.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    /// <summary>
    /// The track runs from x 100 to 500, so 150 gives 50 / 400 = 0.125. With whole numbers the
    /// range is 0 to 2: x 260 gives 0.8, which rounds to 1, or 0.5 normalized.
    /// </summary>
    [Theory]
    [InlineData(false, 300f, 0.5f)]
    [InlineData(false, 150f, 0.125f)]
    [InlineData(false, 500f, 1f)]
    [InlineData(true, 260f, 0.5f)]
    [InlineData(true, 460f, 1f)]
    public void A_slider_follows_the_pointer_along_its_track(bool wholeNumbers, float pointerX, float expected)
    {
        using var scene = new UiScene();
        var slider = MakeSlider(scene, wholeNumbers);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        scene.Drag(new Vector2(120, 110), new Vector2(pointerX, 130));

        Assert.Equal(expected, slider.NormalizedValue, 4);
        // A drag may report several values; the last one has to match where the slider ended.
        Assert.Equal(slider.Value, changes[^1]);
        Assert.Equal(100f + 400f * expected, slider.HandleRect!.ScreenRect.Center.X, 2);
        Assert.Equal(400f * expected, slider.FillRect!.ScreenRect.Width, 2);
    }

    /// <summary>
    /// Right and Up raise the value, Left and Down lower it. A step is 0.1 on the 0 to 1 range and
    /// 1 with whole numbers, and a step past an end stops there: 0.95 goes to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, Key.Right, 0.6f)]
    [InlineData(false, 0.5f, Key.Down, 0.4f)]
    [InlineData(false, 0.95f, Key.Up, 1f)]
    [InlineData(false, 0.05f, Key.Left, 0f)]
    [InlineData(true, 1f, Key.Right, 2f)]
    public void A_selected_slider_moves_a_step_per_arrow_key_within_its_range(bool wholeNumbers, float start, Key key, float expected)
    {
        using var scene = new UiScene();
        var slider = MakeSlider(scene, wholeNumbers);
        slider.Value = start;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // Arrow keys do nothing until the slider is selected.
        scene.Host.PressKey(key);
        Assert.Empty(changes);
        slider.Select();
        scene.Host.PressKey(key);

        Assert.Equal(expected, slider.Value, 4);
        // One press raises one event; rounding hides the float error of adding 0.1.
        Assert.Equal([expected], changes.Select(c => MathF.Round(c, 4)));
    }

    [Fact]
    public void Toggles_of_a_group_keep_one_on()
    {
        using var scene = new UiScene();
        var group = scene.Root.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var box = UiScene.Box(scene.Root, $"Toggle {i}", 10, 10 + 50 * i, 40, 40).SceneObject;
            box.AddComponent<Image>();
            var mark = UiScene.Box(box, "Mark", 5, 5, 30, 30).SceneObject.AddComponent<Image>();
            // The checkmark and group are assigned before IsOn, and only toggle 0 starts on.
            return box.AddComponent<Toggle>(t => (t.Checkmark, t.Group, t.IsOn) = (mark, group, i == 0));
        }).ToArray();
        var events = new List<string>();
        foreach (var t in toggles)
        {
            t.OnValueChanged.AddListener(on => events.Add($"{t.Name} {on}"));
        }

        scene.Click(toggles[2]);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The toggle that loses its place reports before the one that was clicked.
        Assert.Equal(["Toggle 0 False", "Toggle 2 True"], events);
        Assert.False(toggles[0].Checkmark!.Enabled);

        // Clicking the toggle that is already on leaves it on, until AllowSwitchOff permits an
        // empty group.
        scene.Click(toggles[2]);
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        scene.Click(toggles[2]);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// Pages are 400 px apart. A drag of -100 is only a quarter page, so page 0 is still nearest,
    /// but it counts as a swipe to page 1; -50 falls back. At the first page a drag to the right
    /// has nowhere to go, and -900 ends on the last page.
    /// </summary>
    [Theory]
    [InlineData(-150f, 1)]
    [InlineData(-100f, 1)]
    [InlineData(-50f, 0)]
    [InlineData(-20f, 0)]
    [InlineData(60f, 0)]
    [InlineData(-900f, 2)]
    public void Page_snapping_settles_on_the_nearest_page_or_the_next_one_after_a_swipe(float dragX, int expectedPage)
    {
        using var scene = new UiScene();
        var snap = MakePages(scene, out var pages);
        var changes = new List<int>();
        snap.OnPageChanged.AddListener(changes.Add);

        scene.Drag(new Vector2(400, 300), new Vector2(400 + dragX, 300));
        // Stops game time before the glide, which has to finish all the same.
        scene.World.Time.TimeScale = 0f;
        scene.Host.RunFor(2.0);

        Assert.Equal(expectedPage, snap.CurrentPage);
        Assert.False(snap.IsSnapping);
        // Staying on page 0 raises no event, and a move to page 2 reports 2 alone, without page 1.
        Assert.Equal(expectedPage == 0 ? [] : new[] { expectedPage }, changes);
        Assert.Equal(new Rect(200, 100, 400, 300), pages[expectedPage].ScreenRect);
    }

    [Fact]
    public void Next_and_previous_glide_one_page_and_stop_at_the_ends()
    {
        using var scene = new UiScene();
        var snap = MakePages(scene, out var pages);

        snap.NextPage();
        scene.Host.RunFrames(1);
        Assert.True(snap.IsSnapping);
        scene.Host.RunFor(2.0);
        Assert.Equal(new Rect(200, 100, 400, 300), pages[1].ScreenRect);

        // Starts from the last page, where NextPage has no effect.
        snap.GoToPage(2, instant: true);
        snap.NextPage();
        Assert.Equal(2, snap.CurrentPage);
        snap.PreviousPage();
        // CurrentPage changes as soon as the move is asked for; no frame has run since.
        Assert.Equal(1, snap.CurrentPage);
    }

    /// <summary>
    /// Builds a 300 by 200 list at (100, 100) holding 40 px high button rows. The rows get their
    /// width from the layout group, which also sets the content's height from the rows.
    /// </summary>
    private static (ScrollRect Scroll, Button[] Rows) MakeList(UiScene scene, int rowCount)
    {
        var view = UiScene.Box(scene.Root, "List", 100, 100, 300, 200).SceneObject;
        view.AddComponent<Image>();
        var content = UiBuilder.CreateElement(view, "Content", rt =>
        {
            // Anchored across the view's top edge with the pivot on it, so the content keeps its
            // top in place and grows downwards.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1, 0);
            rt.Pivot = new Vector2(0.5f, 0);
            rt.SizeDelta = Vector2.Zero;
        });
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g => (g.ControlChildWidth, g.FitToContent) = (true, true));
        var rows = Enumerable.Range(0, rowCount).Select(i =>
        {
            var row = UiBuilder.CreateElement(content.SceneObject, $"Row {i}", rt => rt.SizeDelta = new Vector2(0, 40)).SceneObject;
            row.AddComponent<Image>();
            return row.AddComponent<Button>();
        }).ToArray();
        var scroll = view.AddComponent<ScrollRect>(s => s.Content = content);
        return (scroll, rows);
    }

    /// <summary>
    /// Builds a slider on a 400 px track starting at x 100. Fill and handle are both anchored to
    /// the left edge and the fill has no width, so the positions the tests measure come from the
    /// slider itself.
    /// </summary>
    private static Slider MakeSlider(UiScene scene, bool wholeNumbers)
    {
        var box = UiScene.Box(scene.Root, "Volume", 100, 100, 400, 40).SceneObject;
        box.AddComponent<Image>();
        var fill = UiBuilder.CreateElement(box, "Fill", rt => (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero));
        fill.SceneObject.AddComponent<Image>();
        var handle = UiBuilder.CreateElement(box, "Handle", rt => (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(20, 0)));
        handle.SceneObject.AddComponent<Image>();
        return box.AddComponent<Slider>(s =>
        {
            s.WholeNumbers = wholeNumbers;
            s.MaxValue = wholeNumbers ? 2f : 1f;
            s.FillRect = fill;
            s.HandleRect = handle;
        });
    }

    /// <summary>
    /// Builds three pages without positions of their own; the snap component places them. A 400 px
    /// page in the 600 px box leaves 100 px on each side, hence the settled rectangle at x 200.
    /// </summary>
    private static HorizontalScrollSnap MakePages(UiScene scene, out RectTransform[] pages)
    {
        var box = UiScene.Box(scene.Root, "Worlds", 100, 100, 600, 300).SceneObject;
        box.AddComponent<Image>();
        var content = UiBuilder.CreateElement(box, "Content");
        pages = Enumerable.Range(0, 3).Select(i =>
        {
            var page = UiBuilder.CreateElement(content.SceneObject, $"World {i}");
            page.SceneObject.AddComponent<Image>();
            return page;
        }).ToArray();
        return box.AddComponent<HorizontalScrollSnap>(s => (s.Content, s.PageWidth) = (content, 400f));
    }
}
