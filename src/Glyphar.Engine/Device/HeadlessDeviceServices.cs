namespace Glyphar.Engine.Device;

/// <summary>
/// Device services for tests: nothing leaves the process, and everything asked is recorded. The clocks
/// run on the host's virtual clock from a fixed start, so dates are the same on every run and machine.
/// </summary>
public sealed class HeadlessDeviceServices : IDeviceServices
{
    /// <summary>The moment the virtual clock starts from unless told otherwise.</summary>
    public static readonly DateTime DefaultStartUtc = new(2025, 9, 1, 8, 30, 0, DateTimeKind.Utc);

    private readonly Func<double> clock;
    private readonly DateTime startUtc;
    private readonly TimeZoneInfo timeZone;
    private readonly List<string> openedUrls = [];

    /// <param name="deviceId">The identifier to report.</param>
    /// <param name="clock">Seconds since start (the host's real-time clock).</param>
    /// <param name="startUtc">What <see cref="UtcNow"/> is when the clock reads 0.</param>
    /// <param name="timeZone">The zone of <see cref="LocalNow"/>; UTC unless given.</param>
    public HeadlessDeviceServices(string deviceId, Func<double> clock, DateTime? startUtc = null, TimeZoneInfo? timeZone = null)
    {
        DeviceId = deviceId;
        this.clock = clock;
        this.startUtc = DateTime.SpecifyKind(startUtc ?? DefaultStartUtc, DateTimeKind.Utc);
        this.timeZone = timeZone ?? TimeZoneInfo.Utc;
    }

    public string DeviceId { get; }

    /// <summary>The links the game opened (accepted ones only), in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool QuitRequested { get; private set; }

    public string ClipboardText { get; set; } = "";

    public CursorKind Cursor { get; set; }

    public DateTime UtcNow => startUtc.AddSeconds(clock());

    public DateTime LocalNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, timeZone), DateTimeKind.Local);

    public bool OpenUrl(string url)
    {
        if (!UrlOpener.IsAllowed(url))
        {
            Debug.LogWarning($"Not opening \"{url}\": only http, https and mailto links are opened.");
            return false;
        }
        openedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
