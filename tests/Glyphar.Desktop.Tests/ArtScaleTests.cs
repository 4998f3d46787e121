namespace Glyphar.Desktop.Tests;

/// <summary>The art is rasterised for the window it opens in, whatever the monitor.</summary>
public sealed class ArtScaleTests
{
    [Theory]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(720, 1280, 1.5f)]
    [InlineData(640, 360, 1.5f)]
    [InlineData(1920, 1080, 2.25f)]
    [InlineData(1000, 800, 1.75f)]
    [InlineData(3840, 2160, 3f)]
    public void The_scale_follows_the_shorter_side_of_the_window_in_quarter_steps(int width, int height, float scale) =>
        Assert.Equal(scale, DesktopHost.ArtScaleFor(width, height));
}
