/*
 * Checks the draw items an Image produces for a sprite that is only part of its picture: nine
 * pieces with a border, fewer when pieces would be empty, and a single one without a border or for
 * a filled bar. Each test adds images to boxes, runs one frame so that the draw list is built, and
 * compares the rectangles and texture coordinates of its items. The pieces come row by row from
 * the top left, so index 4 is the middle and 8 the bottom-right corner.
 */
using System.Numerics;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

/// <summary>Pictures drawn from a part of themselves, and nine-sliced so that their corners keep their size.</summary>
public sealed class SlicedImageTests
{
    // The right half of a 200 x 100 picture, with corners of 20 pixels left and right and 10 above and below.
    private static readonly Sprite Panel = new("panel")
    {
        UvMin = new Vector2(0.5f, 0f),
        UvMax = new Vector2(1f, 1f),
        PixelSize = new Vector2(100f, 100f),
        Border = new Vector4(20f, 10f, 20f, 10f),
    };

    [Fact]
    public void A_sliced_picture_keeps_its_corners_and_stretches_its_edges_and_middle()
    {
        using var scene = new UiScene(800, 600, new Vector2(400, 300));
        UiScene.Box(scene.Root, "Card", 10, 20, 300, 100).SceneObject.AddComponent<Image>(i => i.Sprite = Panel);
        scene.Host.RunFrames(1);

        var items = scene.Ui.DrawList.Items.ToArray();

        // The canvas doubles everything: a 20-pixel corner is 40 screen pixels wide.
        Assert.Equal(
            [
                new Rect(20, 40, 40, 20), new Rect(60, 40, 520, 20), new Rect(580, 40, 40, 20),
                new Rect(20, 60, 40, 160), new Rect(60, 60, 520, 160), new Rect(580, 60, 40, 160),
                new Rect(20, 220, 40, 20), new Rect(60, 220, 520, 20), new Rect(580, 220, 40, 20),
            ],
            items.Select(i => i.Rect));
        // Each piece takes its share of the picture's right half.
        Assert.Equal(new Vector2(0.5f, 0f), items[0].UvMin);
        // The corner is 20 of the sprite's 100 pixels wide, a fifth of a range that spans 0.5, so
        // u ends at 0.5 + 0.2 x 0.5 = 0.6. Down the picture, 10 of 100 pixels give 0.1.
        Assert.Equal(new Vector2(0.6f, 0.1f), items[0].UvMax);
        Assert.Equal(new Vector2(0.6f, 0.1f), items[4].UvMin);
        Assert.Equal(new Vector2(0.9f, 0.9f), items[4].UvMax);
        Assert.Equal(new Vector2(1f, 1f), items[8].UvMax);
        Assert.All(items, i => Assert.Same(Panel, i.Sprite));
    }

    [Fact]
    public void An_element_smaller_than_its_corners_shrinks_them_alike_and_draws_no_empty_piece()
    {
        using var scene = new UiScene();
        UiScene.Box(scene.Root, "Chip", 0, 0, 20, 100).SceneObject.AddComponent<Image>(i => i.Sprite = Panel);
        scene.Host.RunFrames(1);

        var items = scene.Ui.DrawList.Items.ToArray();

        // The two 20-pixel corners need 40 units but have 20, so each shrinks to 10. Nothing is
        // left for the middle column, and its three pieces are dropped from the nine.
        Assert.Equal(6, items.Length);
        Assert.Equal([10f, 10f], items.Take(2).Select(i => i.Rect.Width));
        // The areas add up to 20 x 100 = 2000, so divided by the height they give back the
        // element's width: the pieces cover as much as the element does.
        Assert.Equal(20f, items.Sum(i => i.Rect.Width * i.Rect.Height) / 100f, 3);
    }

    [Fact]
    public void A_part_of_a_picture_without_a_border_is_drawn_whole_and_a_bar_fills_within_that_part()
    {
        using var scene = new UiScene();
        // The copy alone loses its border; the bar below still uses Panel with its corners.
        var part = Panel with { Border = Vector4.Zero };
        UiScene.Box(scene.Root, "Picture", 0, 0, 100, 50).SceneObject.AddComponent<Image>(i => i.Sprite = part);
        UiScene.Box(scene.Root, "Bar", 0, 100, 100, 20).SceneObject
            .AddComponent<Image>(i => (i.Sprite, i.Fill, i.FillAmount) = (Panel, ImageFill.LeftToRight, 0.5f));
        scene.Host.RunFrames(1);

        var items = scene.Ui.DrawList.Items.ToArray();

        Assert.Equal(2, items.Length);
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(1f, 1f)), (items[0].UvMin, items[0].UvMax));
        // A filled bar is drawn in one piece in spite of its border. Half of the range from 0.5 to
        // 1 ends at 0.75, matching the half width of 50.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(0.75f, 1f)), (items[1].UvMin, items[1].UvMax));
        Assert.Equal(new Rect(0, 100, 50, 20), items[1].Rect);
    }
}
