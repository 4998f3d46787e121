using Glyphar.Engine.Hosting;
using Glyphar.Engine.Http;

namespace Glyphar.Engine.Tests.Http;

public sealed class HttpInWorldTests(StubServer server) : IClassFixture<StubServer>
{
    [Fact]
    public void A_completion_runs_inside_a_frame_of_the_world_on_its_thread()
    {
        using var host = new HeadlessHost();
        var http = host.World.Platform.Http;
        long? completedInFrame = null;
        var completionThread = -1;

        http.Send(HttpRequest.Get(server.BaseUrl + "/text"), _ =>
        {
            completedInFrame = host.World.Time.FrameCount;
            completionThread = Environment.CurrentManagedThreadId;
        });
        var sentBefore = host.World.Time.FrameCount;
        // The answer comes back in real time; the frames wait for it without advancing anything else.
        Assert.True(SpinWait.SpinUntil(() => !host.World.MainThread.IsEmpty, TimeSpan.FromSeconds(20)));
        Assert.Null(completedInFrame);

        host.RunFrames(1);

        Assert.Equal(sentBefore + 1, completedInFrame);
        Assert.Equal(Environment.CurrentManagedThreadId, completionThread);
        Assert.Equal(0, http.RequestsInFlight);
    }

    [Fact]
    public void Virtual_time_does_not_outrun_a_request_in_flight()
    {
        using var host = new HeadlessHost();
        HttpResponse? answer = null;
        host.World.Platform.Http.Send(HttpRequest.Get(server.BaseUrl + "/text"), r => answer = r);

        // Two virtual seconds are 120 frames: without pacing they pass in well under a millisecond.
        Assert.True(host.RunUntil(() => answer != null, timeoutSeconds: 2));
        Assert.True(answer!.IsSuccess);
    }
}
