/*
 * Steps through the comic held by BdController and checks which boxes, pages and buttons are
 * active after each move. The stepping tests get a bare story from Comic, which leaves it hidden,
 * so StartComic has to come before the first step; Shown then reads the boxes of a page as a row
 * of booleans. The layout test builds the full story with ComicTemplate instead and measures its
 * boxes on screen in both orientations. The last tests exercise BdBoxData without a controller:
 * how a picture address is formed, and what a box shows when it has no picture.
 */
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The story told on the first visit: box after box, page after page, back again, and the way out.</summary>
public sealed class ComicTests
{
    [Fact]
    public void Two_pages_of_three_boxes_take_five_nexts_after_the_first_box_to_reach_play()
    {
        using var host = new HeadlessHost();
        var comic = Comic(host, 2, 3);
        comic.StartComic();
        Assert.Equal([true, false, false], Shown(comic.pages[0]));
        Assert.False(comic.IsPreviousShown);

        // StartComic already shows box 1 of the 6, so 5 presses show the rest: presses 1 and 2
        // finish the first page, press 3 turns to the second, presses 4 and 5 finish it. Play is
        // checked before each press, so showing it one box too early fails with the press number.
        for (var press = 1; press <= 5; press++)
        {
            Assert.False(comic.IsPlayShown, $"play before press {press}");
            comic.NextStep(true);
        }

        Assert.True(comic.IsPlayShown);
        Assert.False(comic.nextButton!.ActiveSelf);
        Assert.Equal([true, true, true], Shown(comic.pages[1]));
        comic.Play();
        Assert.False(comic.IsShowing);
    }

    [Fact]
    public void Previous_on_the_first_box_of_the_second_page_shows_the_first_page_with_all_its_boxes()
    {
        // The portrait size matters: here a turned page is hidden, whereas in landscape the pages
        // stay active together.
        using var host = new HeadlessHost(width: 720, height: 1280);
        var comic = Comic(host, 2, 3);
        comic.StartComic();
        // Presses one and two show boxes 2 and 3, and the third opens the second page on its first
        // box, the position from which going back has to change page.
        for (var press = 0; press < 3; press++)
        {
            comic.NextStep(false);
        }
        Assert.Equal(1, comic.curentPageIndex);
        Assert.False(comic.pages[0].Object!.ActiveSelf);

        comic.PreviousStep();

        Assert.Equal(0, comic.curentPageIndex);
        Assert.True(comic.pages[0].Object!.ActiveSelf);
        Assert.False(comic.pages[1].Object!.ActiveSelf);
        Assert.Equal([true, true, true], Shown(comic.pages[0]));
        Assert.True(comic.IsPreviousShown);
        // Going back within a page hides one box at a time: from three boxes shown, two presses
        // leave the first alone, and there Previous disappears because nothing comes before it.
        comic.PreviousStep();
        comic.PreviousStep();
        Assert.Equal([true, false, false], Shown(comic.pages[0]));
        Assert.False(comic.IsPreviousShown);
    }

    [Fact]
    public void In_landscape_every_page_stays_in_view()
    {
        using var host = new HeadlessHost();
        var comic = Comic(host, 2, 3);
        comic.StartComic();
        // Three presses are enough to reach the second page, the point where a portrait screen
        // would have hidden the first.
        for (var press = 0; press < 3; press++)
        {
            comic.NextStep(false);
        }

        Assert.True(comic.pages.All(p => p.Object!.ActiveSelf));
    }

    [Fact]
    public void The_keyboard_reads_the_story_and_escape_leaves_it_holding_the_screen_below_until_then()
    {
        using var host = new HeadlessHost();
        // Stands for the map under the story. It is handed over as a held-back component, so its
        // count tells whether Return leaks through to the screen below.
        var below = host.World.CreateObject("Map").AddComponent<KeyCounter>();
        var comic = Comic(host, 2, 3, below);
        comic.StartComic();
        host.RunFrames(1);

        // Return and Right both move forward, so the two presses go from one box to three; Left
        // then takes one away.
        host.PressKey(Key.Return);
        host.PressKey(Key.Right);
        Assert.Equal([true, true, true], Shown(comic.pages[0]));
        host.PressKey(Key.Left);
        Assert.Equal([true, true, false], Shown(comic.pages[0]));
        Assert.Equal(0, below.Returns);
        host.PressKey(Key.Escape);
        host.RunFrames(2);

        Assert.False(comic.IsShowing);
        // Still zero once the story has closed: the Return used for reading is not delivered late
        // to the map. The next Return is the first one it counts.
        Assert.Equal(0, below.Returns);
        host.PressKey(Key.Return);
        Assert.Equal(1, below.Returns);
    }

    // Read as a page is read, left to right and then row by row, the boxes tell the story in its order.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_story_s_boxes_read_row_by_row_in_both_shapes(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        using var content = Tests.GameFlow.ContentScope.Shipped(host.World);
        var comic = ComicTemplate.Build(host.World);
        comic.StartComic();
        host.RunFrames(2);

        // Null until one box has been measured, so the very first box has nothing to follow.
        var previous = (Rect?)null;
        for (var page = 0; page < comic.pages.Count; page++)
        {
            comic.curentPageIndex = page;
            foreach (var box in comic.pages[page].steps)
            {
                var rect = box.GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(rect.Width > 100 && rect.Height > 100, $"{box.Name} of page {page + 1} is {rect.Width}x{rect.Height}");
                // In portrait the first box of a page is not compared with the last box of the
                // page before, since pages replace each other on screen. In landscape the pages
                // are in view together, so the chain runs on from one page to the next.
                if (previous is { } before && !(width < height && box == comic.pages[page].steps[0]))
                {
                    // Tops less than 1 apart count as one row, which absorbs rounding in the
                    // layout.
                    var sameRow = Math.Abs(rect.Y - before.Y) < 1f;
                    // After a box at (100, 50) measuring 300 by 200, a box in the same row must
                    // start at x 399 or more, and a box in another row at y 249 or more. The 1
                    // taken off lets edges touch despite rounding.
                    Assert.True(sameRow ? rect.X >= before.X + before.Width - 1f : rect.Y >= before.Y + before.Height - 1f,
                        $"{box.Name} of page {page + 1} at ({rect.X}, {rect.Y}) does not follow the box before, at ({before.X}, {before.Y})");
                }
                // Updated even when the comparison was skipped, so the second box of a portrait
                // page is measured against the first of that page.
                previous = rect;
            }
        }
    }

    /// <summary>
    /// The cases cover the three outcomes: a "playground" segment is swapped for "glyphar-2", an
    /// address already under "glyphar" keeps its path, and a null location gives an empty address
    /// instead of throwing. In the first two, {{ID}} is replaced by the id.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/playground/assets/{{ID}}", "box-1", "https://store.example/glyphar-2/assets/box-1")]
    [InlineData("https://store.example/glyphar/assets/{{ID}}", "box-1", "https://store.example/glyphar/assets/box-1")]
    [InlineData(null, "box-1", "")]
    public void A_picture_named_on_the_playground_store_is_fetched_from_the_game_s_own(string? location, string id, string expected) =>
        Assert.Equal(expected, BdBoxData.PictureAddress(location, id));

    [Fact]
    public void A_box_reads_its_caption_from_the_content_and_keeps_its_drawing_without_a_picture()
    {
        using var content = Tests.GameFlow.ContentScope.Shipped();
        var box = content.World.CreateObject("Box").AddComponent<BdBoxData>(b =>
        {
            b.textComponent = content.World.CreateObject("Text").AddComponent<Engine.UI.Text>();
            // The caption expected below does not start with "?", so the check passes only if the
            // text was found in the content.
            b.textData = MainMenuTexts.ComicBox(1, 1, "?");
            b.builtInArt = content.World.CreateObject("Drawing");
        });

        box.Load();

        Assert.StartsWith("Au milieu de la prairie", box.textComponent!.Value);
        Assert.True(box.builtInArt!.ActiveSelf);
    }

    /// <summary>
    /// Builds a controller with empty boxes and plain button objects, enough to watch what is
    /// switched on and off. The controller sits on the root and not on the story object it hides,
    /// so its own object stays active while the story is off. The story is switched off and one
    /// frame is run before returning; callers start it themselves.
    /// </summary>
    private static BdController Comic(HeadlessHost host, int pageCount, int boxCount, params Component[] heldBack)
    {
        var root = host.World.CreateObject("Comic");
        var controller = root.AddComponent<BdController>(c => c.heldBack = [.. heldBack]);
        controller.comic = host.World.CreateObject("Story", root);
        controller.previousButton = host.World.CreateObject("Previous", controller.comic);
        controller.nextButton = host.World.CreateObject("Next", controller.comic);
        controller.playButton = host.World.CreateObject("Play", controller.comic);
        for (var p = 0; p < pageCount; p++)
        {
            var page = new BdPage { pageObj = host.World.CreateObject($"Page {p}", controller.comic) };
            for (var b = 0; b < boxCount; b++)
            {
                page.steps.Add(host.World.CreateObject($"Box {b}", page.pageObj));
            }
            controller.pages.Add(page);
        }
        controller.comic.SetActive(false);
        host.RunFrames(1);
        return controller;
    }

    /// <summary>
    /// Reads each box's own flag, not whether it is visible in the hierarchy, so a hidden page does
    /// not turn its boxes to false.
    /// </summary>
    private static bool[] Shown(BdPage page) => [.. page.steps.Select(s => s.ActiveSelf)];

    /// <summary>
    /// Counts the frames in which Return went down, and so only while its Update is allowed to run.
    /// </summary>
    private sealed class KeyCounter : Component
    {
        public int Returns { get; private set; }

        protected override void Update()
        {
            if (World.Input.GetKeyDown(Key.Return))
            {
                Returns++;
            }
        }
    }
}
