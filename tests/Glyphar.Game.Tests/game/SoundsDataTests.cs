/*
 * Checks how SoundsData picks a clip for a name: a single clip first, then a random one from the
 * name's list, then the default. Each test registers its own set in the host's world and looks
 * names up through the static GetAudio. xUnit creates a new instance of the class for each test,
 * so no registration carries over to another.
 */
using Glyphar.Engine.Audio;
using Glyphar.Engine.Hosting;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Tests.GameFlow;

public sealed class SoundsDataTests : IDisposable
{
    private static readonly AudioClip Click = Clip("click");
    private static readonly AudioClip Step1 = Clip("step1");
    private static readonly AudioClip Step2 = Clip("step2");
    private static readonly AudioClip Step3 = Clip("step3");
    private static readonly AudioClip Fallback = Clip("fallback");

    /// <summary>
    /// The fixed seed keeps the random picks, and so the counts, the same from run to run.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 11);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_name_with_three_clips_plays_each_about_equally_often()
    {
        new SoundsData([], [new AudioNameAndFiles("Step", [Step1, Step2, Step3])], Fallback).Register(host.World);

        var counts = Enumerable.Range(0, 3000).Select(_ => SoundsData.GetAudio(host.World, "Step")!.Name).CountBy(n => n).ToDictionary();

        Assert.Equal(3, counts.Count);
        // 3000 draws over three clips give about 1000 each. The margin of 150 is more than five
        // standard deviations (about 26).
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void A_name_with_a_single_clip_always_plays_it_even_when_it_also_has_a_list()
    {
        new SoundsData([new AudioNameAndFile("Click", Click)], [new AudioNameAndFiles("Click", [Step1, Step2])], Fallback).Register(host.World);

        Assert.All(Enumerable.Range(0, 200), _ => Assert.Same(Click, SoundsData.GetAudio(host.World, "Click")));
    }

    [Fact]
    public void An_unknown_name_or_an_empty_list_plays_the_default_clip()
    {
        new SoundsData([], [new AudioNameAndFiles("Silent", [])], Fallback).Register(host.World);

        Assert.Same(Fallback, SoundsData.GetAudio(host.World, "Nothing"));
        Assert.Same(Fallback, SoundsData.GetAudio(host.World, "Silent"));
    }

    [Fact]
    public void The_first_set_of_the_run_and_the_first_entry_of_a_name_win()
    {
        new SoundsData([new AudioNameAndFile("Click", Click), new AudioNameAndFile("Click", Step1)], [], Fallback).Register(host.World);
        // The second set is ignored as a whole, not merged: "Close" exists only in it, yet gives
        // the first set's fallback.
        new SoundsData([new AudioNameAndFile("Click", Step2), new AudioNameAndFile("Close", Step3)], [], Step3).Register(host.World);

        Assert.Same(Click, SoundsData.GetAudio(host.World, "Click"));
        Assert.Same(Fallback, SoundsData.GetAudio(host.World, "Close"));
    }

    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new short[4410], 1, 44100);
}
