/*
 * Opens a real DesktopHost and checks its drawing, its atlas pages on the graphics card and its
 * fonts. Each test first skips when there is no display, then hands its work to OnWindowThread,
 * which creates, opens, uses and disposes the host on one new thread while the test waits. Results
 * come back through captured locals, and a failed assertion inside the work is carried back and
 * thrown again on the test's thread.
 */
using System.Runtime.ExceptionServices;
using Glyphar.Desktop.Rendering;
using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.Scenes;
using Glyphar.Engine.UI;

namespace Glyphar.Desktop.Tests;

/// <summary>The host in this process, on a thread of its own (a window belongs to the thread that opened it).</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererWindowTests
{
    [SkippableFact]
    public void Drawing_the_start_screen_and_its_interface_allocates_nothing_frame_after_frame()
    {
        SkipWithoutDisplay();
        // Starts at -1 so that a zero can only come from a real measurement.
        long allocated = -1;
        int drawn = 0;
        OnWindowThread(host =>
        {
            host.World.Scenes.Register(0, new StartScene());
            host.World.Scenes.Load(0);
            // These frames let one-time allocations, such as those of loading and first use,
            // happen before measuring.
            for (var i = 0; i < 90; i++)
            {
                host.RunFrame();
            }
            drawn = host.World.Renderables.Sprites.Count + UiSystem.Of(host.World).DrawList.Count;
            // This counter covers the calling thread alone, so both readings must be taken on the
            // thread that draws.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                // Draw alone rather than RunFrame, so what the world's update allocates is not
                // counted.
                host.Draw();
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });

        // Guards against an empty pass: a nearly blank screen would allocate nothing either.
        Assert.True(drawn > 8, $"Only {drawn} renderables were on screen.");
        Assert.Equal(0, allocated);
    }

    [SkippableFact]
    public void Only_the_art_pages_a_screen_draws_from_are_on_the_card_and_they_come_back_when_drawn_again()
    {
        SkipWithoutDisplay();
        OnWindowThread(host =>
        {
            host.World.Scenes.Register(0, new StartScene());
            host.World.Scenes.Register(1, new EmptyScene());
            Assert.Equal(0, host.Atlas.PagesOnCard);
            host.World.Scenes.Load(0);
            for (var i = 0; i < 5; i++)
            {
                host.RunFrame();
            }
            var startPages = host.Atlas.PagesOnCard;
            // At least one page but not all of them: with 4 pages, 1 to 3 would pass. The atlas
            // therefore needs two pages or more for this check to hold.
            Assert.InRange(startPages, 1, host.Atlas.PageCount - 1);

            // The empty scene draws nothing, so after two rounds of a frame and a release no page
            // may be left.
            host.World.Scenes.Load(1);
            host.RunFrame();
            host.Atlas.ReleaseUndrawn();
            host.RunFrame();
            host.Atlas.ReleaseUndrawn();
            Assert.Equal(0, host.Atlas.PagesOnCard);

            host.World.Scenes.Load(0);
            for (var i = 0; i < 5; i++)
            {
                host.RunFrame();
            }
            Assert.Equal(startPages, host.Atlas.PagesOnCard);
        });
    }

    [SkippableFact]
    public void The_game_font_carries_the_accents_and_French_marks_of_its_texts()
    {
        SkipWithoutDisplay();
        OnWindowThread(host =>
        {
            foreach (var c in ContentRecords.MeadowTitle().defaultText + "éèêàçùôîœŒ’«»…–—ÉÀÇ")
            {
                Assert.True(host.Fonts.Regular.Has(c), $"'{c}' is missing from {host.Fonts.Regular.Name}.");
            }
            Assert.Equal(FontLibrary.PixelSizes, host.Fonts.Regular.PixelSizes);
            // French sets « mot » and « ! » apart with no-break spaces: they must take room like a space.
            var space = host.Fonts.Regular.Measure(" ", 42).X;
            // Without this, two widths of zero would pass as equal below.
            Assert.True(space > 0);
            Assert.Equal(space, host.Fonts.Regular.Measure("\u00A0", 42).X);
            Assert.Equal(FontLibrary.RegularFile, host.Fonts.Regular.Name);
        });
    }

    [SkippableFact]
    public void An_unreadable_font_is_reported_by_name_and_the_game_falls_back_to_the_built_in_font()
    {
        SkipWithoutDisplay();
        var folder = Directory.CreateTempSubdirectory("glyphar-fonts-").FullName;
        try
        {
            // The file bears the name the library looks for, so it is found and fails on its
            // content, not for being absent.
            File.WriteAllText(Path.Combine(folder, FontLibrary.RegularFile), "not a font at all, just words");
            using var log = Debug.StartCapture();
            string fallback = "";
            OnWindowThread(_ =>
            {
                using var fonts = FontLibrary.Load(folder, TextCodepoints.Collect([]));
                // The name is copied out because the fonts are disposed before the window thread
                // ends.
                fallback = fonts.Regular.Name;
            });

            Assert.Equal("built-in", fallback);
            Assert.True(log.Contains(Path.Combine(folder, FontLibrary.RegularFile) + " is not a TrueType font"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void SkipWithoutDisplay()
    {
        var problem = Window.DisplayCheck.FindProblem();
        Skip.If(problem != null, "no graphical display: " + problem);
    }

    /// <summary>
    /// Uses the repository's own content folder and a small 640 by 360 window.
    /// </summary>
    private static void OnWindowThread(Action<DesktopHost> work) =>
        OnWindowThread(Path.Combine(AtlasBuilderTests.RepositoryRoot(), "content"), 640, 360, work);

    /// <summary>Opens the host on a thread of its own with this content, runs the work there and closes it.</summary>
    internal static void OnWindowThread(string content, int width, int height, Action<DesktopHost> work)
    {
        // A fresh data folder for each run, so nothing saved by one test reaches another.
        var data = Directory.CreateTempSubdirectory("glyphar-host-").FullName;
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            // An exception left unhandled on this thread would end the whole test process, so it
            // is kept for the caller. The host is declared inside the try, so it is disposed on
            // the thread that opened it, even after a failure.
            try
            {
                using var host = new DesktopHost(new DesktopOptions(width, height), content, data);
                host.KnownTexts.AddRange(ContentRecords.All().Select(r => r.defaultText));
                host.Open();
                work(host);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        // Deleted only after the join, when the host is disposed, and before the rethrow, so a
        // failing test leaves no folder behind.
        Directory.Delete(data, recursive: true);
        // Throwing through ExceptionDispatchInfo keeps the stack trace of the line that failed on
        // the window thread.
        failure?.Throw();
    }

    /// <summary>
    /// Loaded in place of the start screen so that none of its art is drawn any more.
    /// </summary>
    private sealed class EmptyScene : ISceneBuilder
    {
        public string Name => "Empty";

        public void Build(World world)
        {
        }
    }
}
