using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Backend;

/// <summary>
/// The server failing at each step of the start-up: answering 500, or its connection dropped as by a
/// stopped server. The loading screen never outlives its limit, the player always reaches the main
/// menu (signed in when the failing step was not needed for it, else offline), and the progress the
/// device kept is still there.
/// </summary>
public sealed class StartupFaultTests
{
    public static TheoryData<string, ServerFault> Steps()
    {
        var steps = new TheoryData<string, ServerFault>();
        foreach (var path in new[] { "/config/", "/refresh", "/identity-server/", "/cms/", "/login", "/userinfo", "/fsread" })
        {
            steps.Add(path, ServerFault.ServerError);
            steps.Add(path, ServerFault.Dropped);
        }
        return steps;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public async Task A_failing_step_never_keeps_the_player_waiting_nor_loses_the_kept_progress(string path, ServerFault fault)
    {
        await using var start = await FaultyStart.PrepareAsync();
        start.Server.Fail(path, fault);

        Assert.True(start.Play());

        Assert.True(start.NeverStuckLoading, $"the loading screen stayed up {start.LongestLoading:0.00} s");
        Assert.Equal(FaultyStart.Progress, start.KeptProgress);
        Assert.Contains(start.Server.Requests, r => r.StartsWith(path, StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_the_server_stopped_the_screen_turns_offline_at_once_and_plays_from_the_device()
    {
        await using var start = await FaultyStart.PrepareAsync();
        start.Server.Stop();

        Assert.True(start.Play());

        Assert.True(start.LongestLoading < 0.5, $"the loading screen stayed up {start.LongestLoading:0.00} s");
        Assert.True(start.OfflineLook);
        var global = Global.Of(start.Game!.World);
        Assert.Equal(Utils.UserStatus.LoggedOut, global.userStatus);
        Assert.Equal(FaultyStart.Progress, start.KeptProgress);
    }
}
