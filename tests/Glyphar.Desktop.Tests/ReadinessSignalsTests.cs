/*
 * Steps a headless world one frame at a time, tells ReadinessSignals or FrameCounter of each frame
 * through FramePresented, and reads back what they wrote in a temporary driver folder. The order
 * within a frame matters: the world runs first, then the frame is presented. xUnit builds a new
 * instance for each test, so the counts start from an empty folder, which Dispose deletes.
 */
using Glyphar.Desktop.Driver;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Scenes;

namespace Glyphar.Desktop.Tests;

/// <summary>The test driver's readiness signals, given by the start screen on the headless host.</summary>
public sealed class ReadinessSignalsTests : IDisposable
{
    private readonly DriverFolder driver = new(Directory.CreateTempSubdirectory("glyphar-signals-").FullName);

    public void Dispose() => Directory.Delete(driver.Folder, recursive: true);

    [Fact]
    public void The_first_frame_comes_once_and_each_scene_is_ready_on_the_frame_after_the_one_that_built_it()
    {
        using var host = new HeadlessHost();
        var signals = new ReadinessSignals(host.World, driver.PathOf(TestDriver.SignalsFile));
        host.World.Scenes.Register(GameScenes.Meadow, new StartScene());
        void Frame()
        {
            host.RunFrames(1);
            signals.FramePresented();
        }

        host.World.Scenes.Load(GameScenes.Meadow);
        Frame();
        // After one frame the first-frame signal is there but scene-ready is not; the second frame
        // brings it, and the third must not add another.
        Assert.Equal((1, 0), (driver.Signals("first-frame").Count, driver.Signals("scene-ready").Count));
        Frame();
        Frame();
        // A signal line is split by tabs into its name, its time and its detail, so index 2 is the
        // detail.
        Assert.Equal($"scene={GameScenes.Meadow}", Assert.Single(driver.Signals("scene-ready")).Split('\t')[2]);

        // Loading the same scene again counts as a new load: it gets its own scene-ready, again
        // one frame late, but no second first-frame.
        host.World.Scenes.Load(GameScenes.Meadow);
        Frame();
        Assert.Single(driver.Signals("scene-ready"));
        Frame();
        Assert.Equal(2, driver.Signals("scene-ready").Count);
        Assert.Single(driver.Signals("first-frame"));
        Assert.All(driver.Lines(TestDriver.SignalsFile), l => Assert.Matches(@"^[a-z-]+\ttime=\d{13}(\t|$)", l));
    }

    [Fact]
    public void The_answer_box_taking_the_keyboard_is_signalled_once_with_its_place_while_it_keeps_it()
    {
        using var host = new HeadlessHost();
        var signals = new ReadinessSignals(host.World, driver.PathOf(TestDriver.SignalsFile));
        host.World.Scenes.Register(GameScenes.Meadow, new StartScene());
        host.World.Scenes.Load(GameScenes.Meadow);
        // Five frames leave time for the box to take the keyboard and then keep it, so a signal
        // repeated on each frame would fail the Single below.
        for (var frame = 0; frame < 5; frame++)
        {
            host.RunFrames(1);
            signals.FramePresented();
        }

        var field = host.World.FindComponent<InputField>()!.SceneObject;
        var focused = Assert.Single(driver.Signals("field-focused"));
        Assert.Equal("field=" + ScreenReport.PathOf(field), focused.Split('\t')[2]);
    }

    [Fact]
    public void Each_word_the_practice_screen_asks_is_signalled_once_its_field_takes_letters_and_not_again_during_its_verdict()
    {
        using var host = new HeadlessHost();
        var signals = new ReadinessSignals(host.World, driver.PathOf(TestDriver.SignalsFile));
        host.LoadScene(0, new PracticeScene(new PracticeSetup(ContentLocator.Find()) { Words = ["chat"] }));
        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
            {
                host.RunFrames(1);
                signals.FramePresented();
            }
        }

        Frames(5);
        Assert.Equal("word=chat", Assert.Single(driver.Signals("question-asked")).Split('\t')[2]);
        // A wrong answer to "chat": the first Return submits it and its verdict must not signal a
        // question; the second Return moves on to the next one.
        host.TypeText("chien");
        host.PressKey(Key.Return);
        Frames(5);
        Assert.Single(driver.Signals("question-asked"));

        host.PressKey(Key.Return);
        Frames(5);
        // The list holds one word, so the same word is asked twice: signals follow the questions,
        // not changes of word.
        Assert.Equal(2, driver.Signals("question-asked").Count);
    }

    [Fact]
    public void The_frame_count_is_kept_whole_after_every_frame()
    {
        // The delegate supplies the drawn count, fixed at 2 here so that it cannot be confused
        // with the 3 frames presented.
        var counter = new FrameCounter(driver.PathOf(TestDriver.FramesFile), () => 2);

        // Before any frame is presented the count reads as 0 rather than failing.
        Assert.Equal(0, driver.FramesPresented());
        for (var frame = 0; frame < 3; frame++)
        {
            counter.FramePresented();
        }

        Assert.Equal(3, driver.FramesPresented());
        Assert.Equal(2, driver.FramesDrawn());
        // The counter's own file must be alone in the folder, with no temporary file left beside
        // it.
        Assert.Equal([TestDriver.FramesFile], Directory.GetFiles(driver.Folder).Select(Path.GetFileName));
    }
}
