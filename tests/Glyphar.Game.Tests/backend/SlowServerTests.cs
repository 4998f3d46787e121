namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// The server answering slower than every limit at one step of the start-up: the loading screen comes
/// down at its limit and the player plays on (offline when that step was needed) with the progress kept.
/// </summary>
public sealed class SlowServerTests
{
    [Theory]
    [InlineData("/config/")]
    [InlineData("/refresh")]
    [InlineData("/identity-server/")]
    [InlineData("/cms/")]
    [InlineData("/login")]
    [InlineData("/userinfo")]
    [InlineData("/fsread")]
    public async Task A_step_that_never_answers_costs_the_player_no_more_than_the_loading_limit(string path)
    {
        await using var start = await FaultyStart.PrepareAsync();
        start.Server.Fail(path, ServerFault.Silent);

        Assert.True(start.Play());

        Assert.True(start.NeverStuckLoading, $"the loading screen stayed up {start.LongestLoading:0.00} s");
        Assert.Equal(FaultyStart.Progress, start.KeptProgress);
    }
}
