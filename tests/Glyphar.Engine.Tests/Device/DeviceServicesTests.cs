/*
 * Checks the device side of the engine: which links may be opened and how they reach the opener
 * program, how the device id is kept in a file, and what the headless services record in place of
 * real effects. Files go into a temporary folder owned by the test instance. The link test runs a
 * small shell script as the opener and reads back the arguments it received.
 */
using System.Runtime.Versioning;
using Glyphar.Engine.Device;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Tests.Prefs;

namespace Glyphar.Engine.Tests.Device;

[Collection(ChildProcessCollection.Name)]
public sealed class DeviceServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for each test case, so no file is carried over from
    /// one to the next, and Dispose clears up after each.
    /// </summary>
    private readonly TemporaryDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The scheme alone does not decide: "mailto:" without an address and an https link containing
    /// a line break are refused as well.
    /// </summary>
    [Theory]
    [InlineData("https://glyphar.example/inscription", true)]
    [InlineData("http://127.0.0.1:5000/forgot-password?email=a%40b.fr", true)]
    [InlineData("mailto:contact@glyphar.example?subject=Bonjour", true)]
    [InlineData("mailto:", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://files.example/list.txt", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("glyphar.example", false)]
    [InlineData("https://glyphar.example/\nrm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_mail_links_are_opened(string? url, bool allowed)
    {
        Assert.Equal(allowed, UrlOpener.IsAllowed(url));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_link_reaches_the_opener_as_one_argument()
    {
        var record = folder.File("argv");
        var opener = folder.File("xdg-open");
        // The script writes the number of arguments and then each argument on its own line. It
        // writes to a ".part" file and renames it at the end, so once the record exists it is
        // complete.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        // WriteAllText does not make the file executable, and without that permission the script
        // could not be started.
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Holds a space, a semicolon, a variable and a command substitution. A shell would split
        // or run these; passed directly, they arrive as one argument, so the record reads "1" and
        // then the unchanged link.
        const string url = "https://glyphar.example/a b?x=1;touch${IFS}pwned&y=$(id)";

        Assert.True(new UrlOpener(opener).Open(url));

        // The opener runs on its own; wait for the file it writes last.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(record), TimeSpan.FromSeconds(20)));
        Assert.Equal(["1", url], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Fact]
    public void A_refused_link_or_a_missing_opener_is_reported_not_thrown()
    {
        using var log = Debug.StartCapture();

        // The opener does not exist in either call. The first link is refused for its scheme, the
        // second is allowed and fails at the start of the program, hence the two different
        // messages.
        Assert.False(new UrlOpener(folder.File("no-such-opener")).Open("file:///etc/passwd"));
        Assert.False(new UrlOpener(folder.File("no-such-opener")).Open("https://glyphar.example"));

        Assert.True(log.Contains("Not opening \"file:///etc/passwd\": only http, https and mailto links are opened."));
        Assert.True(log.Contains("Cannot open a link:"));
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        var path = folder.File("data/device-id");

        var first = DeviceIdentity.LoadOrCreate(path);
        var again = DeviceIdentity.LoadOrCreate(path);

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, again);
        // Content that is not a GUID is replaced by a new id, which must also be written back: the
        // last call has to read the same one.
        File.WriteAllText(path, "not a guid");
        var replaced = DeviceIdentity.LoadOrCreate(path);
        Assert.NotEqual(first, replaced);
        Assert.Equal(replaced, DeviceIdentity.LoadOrCreate(path));
    }

    [Fact]
    public void The_headless_host_records_what_the_game_asked()
    {
        using var host = new HeadlessHost(dataDirectory: folder.Path);
        var device = (HeadlessDeviceServices)host.World.Platform.Device;

        Assert.True(device.OpenUrl("https://glyphar.example/aide"));
        // The refused link must not be recorded either, so OpenedUrls holds only the first one.
        Assert.False(device.OpenUrl("file:///etc/passwd"));
        device.ClipboardText = "AB12CD";
        device.Cursor = CursorKind.Hand;
        device.Quit();

        Assert.Equal(["https://glyphar.example/aide"], device.OpenedUrls);
        Assert.Equal("AB12CD", device.ClipboardText);
        Assert.Equal(CursorKind.Hand, device.Cursor);
        Assert.True(device.QuitRequested);
        Assert.Equal(device.DeviceId, File.ReadAllText(Path.Combine(folder.Path, "device-id")).Trim());
    }

    [Fact]
    public void The_headless_clocks_follow_the_virtual_clock()
    {
        var seconds = 0.0;
        // A zone made here, so the test does not depend on the machine's time-zone database.
        var paris = TimeZoneInfo.CreateCustomTimeZone("Paris winter", TimeSpan.FromHours(1), "Paris winter", "Paris winter");
        // The lambda captures the variable, not its value, so setting seconds to 90 below moves
        // this device's clock. 23:30:00 plus 90 s is 23:31:30 UTC, and the zone's extra hour
        // carries local time past midnight to 00:31:30 on the 16th.
        var device = new HeadlessDeviceServices("id", () => seconds, new DateTime(2025, 1, 15, 23, 30, 0, DateTimeKind.Utc), paris);

        seconds = 90;

        Assert.Equal(new DateTime(2025, 1, 15, 23, 31, 30, DateTimeKind.Utc), device.UtcNow);
        // DateTime equality ignores Kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, device.UtcNow.Kind);
        Assert.Equal(new DateTime(2025, 1, 16, 0, 31, 30), device.LocalNow);
        Assert.Equal(DateTimeKind.Local, device.LocalNow.Kind);
    }
}
