/*
 * Runs two headless hosts in turn on one data folder and checks that preferences, credentials and
 * the device id carry over from the first to the second.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Prefs;

namespace Glyphar.Engine.Tests.Prefs;

public sealed class HeadlessPlatformTests : IDisposable
{
    private readonly TemporaryDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Stores_live_in_the_data_folder_and_survive_a_restart()
    {
        string deviceId;
        // The first host must be disposed before the second starts, or the second could read the
        // folder before the preferences are there.
        using (var first = new HeadlessHost(dataDirectory: folder.Path))
        {
            var platform = first.World.Platform;
            platform.Preferences.SetString("BV_GlobalLanguage", "fr");
            platform.Credentials.Write("refresh_token", "token-1");
            // Nothing here sets the id; the second host has to arrive at the same one by itself.
            deviceId = platform.Device.DeviceId;
            Assert.IsType<FileCredentialStore>(platform.Credentials);
        }

        using var second = new HeadlessHost(dataDirectory: folder.Path);
        var again = second.World.Platform;
        // Closing the host saved the preferences, as quitting the game does.
        Assert.Equal("fr", again.Preferences.GetString("BV_GlobalLanguage"));
        Assert.Equal("token-1", again.Credentials.Read("refresh_token"));
        Assert.Equal(deviceId, again.Device.DeviceId);
        Assert.Equal(Path.Combine(folder.Path, "prefs.json"), again.Preferences.FilePath);
    }
}
