/*
 * Checks the number that counts up on an end screen, using a headless host whose clock advances
 * frame by frame. Counter builds the text and its animation, Init sets the target, the delay and
 * the duration, and the frames that follow do the counting.
 */
using System.Numerics;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Tests.Screens;

public sealed class TextCounterAnimTests
{
    [Fact]
    public void Counting_to_ten_in_two_seconds_shows_each_number_a_fifth_of_a_second_apart_after_the_delay()
    {
        using var host = new HeadlessHost();
        var counter = Counter(host, out var text);
        // Game time is frozen behind an end screen: the counting runs on real time.
        host.World.Time.TimeScale = 0f;
        var start = host.World.Time.UnscaledTime;

        counter.Init(10, 0.5f, 2f);
        Assert.Equal("0", text.Value);
        var changes = new List<(string Value, double At)>();
        // The condition is used as a probe: it runs repeatedly as frames pass and notes the time
        // whenever the text differs from the last one noted. It ends at "10", or after five
        // seconds if the counting stalls.
        host.RunUntil(() =>
        {
            if (changes.Count == 0 || changes[^1].Value != text.Value)
            {
                changes.Add((text.Value, host.World.Time.UnscaledTime - start));
            }
            return text.Value == "10";
        }, 5.0);

        Assert.Equal(Enumerable.Range(0, 11).Select(n => n.ToString()), changes.Select(c => c.Value));
        // The counting starts on the frame after Init, then waits the delay, then 0.2 s per number.
        var firstStep = changes[1].At;
        // Two seconds over ten numbers is 0.2 s each, so "1" is due at 0.5 + 0.2 = 0.7 s. Three
        // frames of slack cover the start.
        Assert.InRange(firstStep, 0.7, 0.7 + 3 * HeadlessHost.DefaultFrameSeconds);
        for (var i = 2; i < changes.Count; i++)
        {
            Assert.Equal(0.2, changes[i].At - changes[i - 1].At, 3);
        }
    }

    [Fact]
    public void Counting_to_zero_shows_zero_and_counts_nothing()
    {
        using var host = new HeadlessHost();
        var counter = Counter(host, out var text);

        // With no numbers to share the two seconds there is no step length, so zero is a case of
        // its own.
        counter.Init(0, 0f, 2f);
        host.RunFor(1.0);

        Assert.Equal("0", text.Value);
        Assert.Equal(0, counter.currentValue);
    }

    private static TextCounterAnim Counter(HeadlessHost host, out Text text)
    {
        var canvas = UiBuilder.CreateCanvas(host.World, "End", new Vector2(1280f, 720f));
        var shown = UiBuilder.CreateElement(canvas.SceneObject, "Gold").SceneObject.AddComponent<Text>();
        text = shown;
        // The lambda captures the local variable because C# does not let it capture an out
        // parameter.
        var counter = shown.SceneObject.AddComponent<TextCounterAnim>(c => c.text = shown);
        host.RunFrames(1);
        return counter;
    }
}
