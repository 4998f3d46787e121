/*
 * Checks how colour text from the content is parsed and how a loader applies it to an image, at
 * once or as a fade over frames. Tinted builds an object with an image and a loader and runs one
 * frame before a test calls Apply. The fade tests then count frames, so their expected colours
 * depend on the host's fixed frame time.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Tests.Presentation;

public sealed class ColourTests
{
    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("#00ff00", 0, 255, 0, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Navy", 0, 0, 128, 255)]
    public void Content_colours_parse_in_every_html_form(string text, int r, int g, int b, int a)
    {
        Assert.True(HtmlColor.TryParse(text, out var color));
        // Short forms double each digit: in "#F808" the F becomes FF (255), the 8 becomes 88 (136)
        // and the 0 stays 0. A form without alpha digits is opaque, 255.
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    [Theory]
    [InlineData("FF000080")]
    [InlineData("#FF0000F")]
    [InlineData("#GG0000")]
    [InlineData("#FF0000801")]
    [InlineData("rouge")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_no_colour(string? text) => Assert.False(HtmlColor.TryParse(text, out _));

    [Fact]
    public void A_fade_with_the_designers_factor_ends_on_its_first_frame()
    {
        using var host = new HeadlessHost();
        var (image, loader) = Tinted(host);

        loader.Apply("#0000FF");
        host.RunFrames(1);

        Assert.Equal(new Color(0, 0, 255), image.Color);
        Assert.False(loader.lerpColor);
    }

    [Fact]
    public void A_slow_fade_moves_a_share_per_frame_and_lands_exactly_on_the_colour()
    {
        using var host = new HeadlessHost();
        var (image, loader) = Tinted(host);
        // A quarter of the way per frame of 1/60 s.
        loader.lerpFactor = 0.25f / 60f;

        loader.Apply("#000000");
        host.RunFrames(1);
        // One quarter from white to black is 255 x 0.75 = 191.25, stored as 191. Taking a quarter
        // of the remainder four times would stop near 81, so the share has to grow each frame to
        // reach black on the fourth.
        Assert.Equal(new Color(191, 191, 191), image.Color);
        host.RunFrames(3);

        Assert.Equal(Color.Black, image.Color);
        Assert.False(loader.lerpColor);
        Assert.Equal(0f, loader.lerpProgress);
    }

    [Theory]
    [InlineData("pas une couleur", true)]
    [InlineData("#00FF00", false)]
    public void An_unparsable_colour_or_a_fade_turned_off_acts_at_once(string text, bool unchanged)
    {
        using var host = new HeadlessHost();
        var (image, loader) = Tinted(host);
        loader.useLerp = false;

        loader.Apply(text);

        // No frame runs after Apply, so a change that waited for the next frame would fail here.
        Assert.Equal(unchanged ? Color.White : new Color(0, 255, 0), image.Color);
    }

    [Fact]
    public void Offline_the_designers_colour_stays()
    {
        using var host = new HeadlessHost();
        // The status is set before Tinted, whose own frame would otherwise run with the default
        // status.
        Global.Of(host.World).connectionStatus = Utils.ConnectionStatus.NotConnected;
        var (image, loader) = Tinted(host);
        loader.textLocationInTree = "items/id:theme/data/colour/iv";

        host.RunFrames(10);

        Assert.Equal(Color.White, image.Color);
        Assert.False(loader.executed);
    }

    private static (Image Image, ColorLoader Loader) Tinted(HeadlessHost host)
    {
        var element = host.World.CreateObject("Tinted");
        var image = element.AddComponent<Image>();
        var loader = element.AddComponent<ColorLoader>();
        host.RunFrames(1);
        return (image, loader);
    }
}
