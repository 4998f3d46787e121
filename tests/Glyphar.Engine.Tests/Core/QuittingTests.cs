/*
 * Checks that closing the host raises Quitting once, early enough that a preference set in the
 * handler still reaches the disk.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Prefs;

namespace Glyphar.Engine.Tests.Core;

public sealed class QuittingTests
{
    [Fact]
    public void Closing_tells_once_before_the_preferences_are_written()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-quitting-").FullName;
        try
        {
            var told = 0;
            var host = new HeadlessHost(dataDirectory: folder);
            host.World.Platform.Quitting += () =>
            {
                told++;
                host.World.Platform.Preferences.SetString("last_words", "bye");
            };

            host.Dispose();
            // Disposes the platform again after the host has closed; the count must stay at 1.
            host.World.Platform.Dispose();

            Assert.Equal(1, told);
            // A new store opened on the same folder proves the value was written and not just held
            // in memory.
            Assert.Equal("bye", PreferenceStore.Open(new DataPaths(folder)).GetString("last_words"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
