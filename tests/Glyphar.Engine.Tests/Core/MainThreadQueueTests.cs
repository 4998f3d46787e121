namespace Glyphar.Engine.Tests.Core;

public sealed class MainThreadQueueTests
{
    // The headless clock waits on this while a request is out; a stale "work came" would let the
    // virtual clock run ahead of a server that has not answered yet.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void WaitingSaysWorkCameOnlyWhileSomeIsQueued(int postedAndRun, bool oneStillQueued)
    {
        var queue = new MainThreadQueue();
        for (var i = 0; i < postedAndRun; i++)
        {
            queue.Post(() => { });
        }
        queue.RunPending();
        if (oneStillQueued)
        {
            queue.Post(() => { });
        }

        Assert.Equal(oneStillQueued, queue.WaitForWork(TimeSpan.Zero));
        Assert.Equal(oneStillQueued, queue.WaitForWork(TimeSpan.Zero));
    }

    [Fact]
    public void WorkPostedFromAnotherThreadEndsTheWait()
    {
        var queue = new MainThreadQueue();
        queue.Post(() => { });
        queue.RunPending();

        using var poster = Task.Run(() => queue.Post(() => { }));

        Assert.True(queue.WaitForWork(TimeSpan.FromSeconds(30)));
        Assert.False(queue.IsEmpty);
    }
}
