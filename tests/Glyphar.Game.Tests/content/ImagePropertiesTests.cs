/*
 * Covers two steps for a downloaded picture: PictureSize reads its pixel size from SVG or PNG
 * bytes, and CDNImageProperties turns a size and its own settings into a sprite. Rectangles are
 * given in pixels from the bottom left, while the sprite's UV coordinates run from 0 to 1 with v
 * growing downwards, so the expected values are flipped vertically. The properties object has
 * state: the first sprite made from default settings fixes its rectangle for the later ones.
 */
using System.Numerics;
using System.Text;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Tests.Content;

/// <summary>How a downloaded picture becomes a sprite: the part used, the pivot and the nine-slice border.</summary>
public sealed class ImagePropertiesTests
{
    [Fact]
    public void Default_properties_use_the_whole_picture_about_its_centre_and_keep_that_for_the_next_picture()
    {
        var properties = new CDNImageProperties();

        // The order of these two calls matters, as the first fills in Rect from its 256 by 128
        // picture and the second reuses it.
        var first = properties.CreateSpriteWtihProperties("wide", new Vector2(256f, 128f));
        var second = properties.CreateSpriteWtihProperties("square", new Vector2(64f, 64f));

        Assert.Equal(new Rect(0f, 0f, 256f, 128f), properties.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), properties.Pivot);
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(256f, 128f)), (first.UvMin, first.UvMax, first.PixelSize));
        Assert.False(first.IsSliced);
        // The rectangle kept from the first picture is four times the second one's width and twice its
        // height, standing on its bottom edge.
        Assert.Equal(new Vector2(256f, 128f), second.PixelSize);
        // In units of the second picture the kept rectangle is 256/64 = 4 wide and 128/64 = 2
        // high. Its bottom edge is at v = 1, so its top is at 1 - 2 = -1.
        Assert.Equal((new Vector2(0f, -1f), new Vector2(4f, 1f)), (second.UvMin, second.UvMax));
    }

    [Fact]
    public void A_rectangle_counts_from_the_bottom_left_of_the_picture()
    {
        var properties = new CDNImageProperties { Rect = new Rect(64f, 0f, 64f, 32f), Pivot = new Vector2(0f, 1f) };

        var sprite = properties.CreateSpriteWtihProperties("sheet", new Vector2(256f, 128f));

        // Horizontally 64/256 = 0.25 to 128/256 = 0.5. Vertically the 32 pixels at the bottom of
        // 128 run from v = 1 - 32/128 = 0.75 down to 1.
        Assert.Equal(new Vector2(0.25f, 0.75f), sprite.UvMin);
        Assert.Equal(new Vector2(0.5f, 1f), sprite.UvMax);
        Assert.Equal(new Vector2(0f, 1f), sprite.Pivot);
    }

    /// <summary>
    /// The first row sets all four properties, and each later row leaves out a different one, which
    /// is enough to lose the slicing.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool> Flags() => new()
    {
        // pixels per unit, extrusion, mesh type, border: sliced?
        { true, true, true, true, true },
        { true, false, true, true, false },
        { true, true, false, true, false },
        { false, true, true, true, false },
        { true, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_border_is_applied_only_with_pixels_per_unit_extrusion_and_mesh_type_set_as_well(
        bool pixelsPerUnit, bool extrude, bool meshType, bool border, bool sliced)
    {
        // A property whose flag is off is not assigned, so it keeps its initial state and is not
        // set to some neutral value.
        var properties = new CDNImageProperties();
        if (pixelsPerUnit)
        {
            properties.PixelsPerUnit = 2f;
        }
        if (extrude)
        {
            properties.Extrude = 1;
        }
        if (meshType)
        {
            properties.MeshType = CDNImageProperties.SpriteMeshType.FullRect;
        }
        if (border)
        {
            properties.Border = new Vector4(8f, 8f, 8f, 8f);
        }

        var sprite = properties.CreateSpriteWtihProperties("panel", new Vector2(64f, 64f));

        Assert.Equal(sliced, sprite.IsSliced);
        // Pixels per unit takes effect on its own, even when the border is dropped; without it the
        // sprite has 1.
        Assert.Equal(pixelsPerUnit ? 2f : 1f, sprite.PixelsPerUnit);
    }

    /// <summary>
    /// Width and height win over the view box, so the first row gives 48 by 32 and not 64 by 64. A
    /// "px" suffix is accepted, but a percentage is no pixel size and falls back to the view box,
    /// whose numbers may be separated by commas. With neither, with another root element or with
    /// cut-off markup there is no size.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64" width="48" height="32"/>""", 48f, 32f)]
    [InlineData("""<?xml version="1.0"?><svg xmlns="http://www.w3.org/2000/svg" width="120px" height="80px"></svg>""", 120f, 80f)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0,0,300,150" width="100%"/>""", 300f, 150f)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"/>""", 0f, 0f)]
    [InlineData("""<html>not a picture</html>""", 0f, 0f)]
    [InlineData("""<svg width="4""", 0f, 0f)]
    public void An_svg_says_its_size_by_its_width_and_height_or_else_its_view_box(string svg, float width, float height)
    {
        // A zero width in a row stands for "no size", which PictureSize reports as null and not as
        // a zero vector.
        Assert.Equal(width > 0f ? new Vector2(width, height) : null, PictureSize.Of(Encoding.UTF8.GetBytes(svg)));
    }

    [Fact]
    public void A_png_says_its_size_in_its_header()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 128, 8, 6, 0, 0, 0];

        Assert.Equal(new Vector2(256f, 128f), PictureSize.Of(png));
        // The first 20 bytes alone give no size at all, not a partial one.
        Assert.Null(PictureSize.Of(png[..20]));
    }
}
