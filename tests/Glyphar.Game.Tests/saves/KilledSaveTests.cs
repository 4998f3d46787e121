using System.Diagnostics;
using Glyphar.Engine.Prefs;
using Glyphar.Game.GameFlow;
using Glyphar.SaveLoop;

namespace Glyphar.Game.Tests.Saves;

/// <summary>
/// A game killed while it saves (the battery dies, the child closes the tablet) must find its progress
/// at the next start: the record on disk is the last one saved or the one being saved, whole.
/// </summary>
public sealed class KilledSaveTests
{
    private const int Kills = 50;

    [Fact]
    public void A_save_killed_at_random_moments_always_leaves_the_old_or_the_new_record()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-kill-").FullName;
        try
        {
            var random = new Random(2026);
            var before = 0;
            new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(new DataPaths(folder)))).Save(new SaveData());
            for (var kill = 0; kill < Kills; kill++)
            {
                var confirmed = RunAndKill(folder, linesBeforeKill: random.Next(0, 6), spin: random.Next(0, 200_000), before);

                var device = PreferenceStore.Open(new DataPaths(folder));
                Assert.Null(device.LoadProblem);
                var record = new SaveManager(new DevicePlayerPrefs(device)).Load();
                Assert.NotNull(record);
                Assert.True(record.golds == confirmed || record.golds == confirmed + 1,
                    $"kill {kill}: the record holds save {record.golds}, but save {confirmed} was the last one finished.");
                Assert.Equal(record.golds == 0 ? [] : Enumerable.Range(0, SaveLoopRecord.WordCount).Select(i => SaveLoopRecord.Word(record.golds, i)), record.wordsAdvancement);
                Assert.All(record.wordsAdvancementValue, v => Assert.Equal(record.golds, v));
                before = record.golds;
            }
            Assert.True(before > 0, "No save ever finished before its kill.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Starts the saving loop, lets it finish a few saves, kills it a moment later, and returns the number
    // of the last save it said was finished (the one it started from when it finished none).
    private static int RunAndKill(string folder, int linesBeforeKill, int spin, int before)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glyphar.SaveLoop.dll"));
        start.ArgumentList.Add(folder);
        using var loop = Process.Start(start)!;
        var confirmed = before;
        for (var line = 0; line < linesBeforeKill && loop.StandardOutput.ReadLine() is { } said; line++)
        {
            confirmed = Number(said);
        }
        Thread.SpinWait(spin);
        loop.Kill();
        // What it said before it died counts too: those saves were finished.
        var rest = loop.StandardOutput.ReadToEnd();
        loop.WaitForExit();
        foreach (var said in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            confirmed = Number(said);
        }
        return confirmed;
    }

    private static int Number(string said) =>
        said.StartsWith("saved ", StringComparison.Ordinal) ? int.Parse(said["saved ".Length..], System.Globalization.CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"The saving loop said \"{said}\".");
}
