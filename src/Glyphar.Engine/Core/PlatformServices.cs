using Glyphar.Engine.Audio;
using Glyphar.Engine.Device;
using Glyphar.Engine.Http;
using Glyphar.Engine.Prefs;

namespace Glyphar.Engine;

/// <summary>
/// The services a host plugs into the engine: sound output, HTTP, the device's stores and the
/// operating-system services. The headless host fills it with test doubles that still do real work
/// (real decoding, real files, real sockets); the desktop host with the real devices.
/// </summary>
public sealed class PlatformServices(
    MainThreadQueue mainThread,
    IAudioBackend audio,
    HttpService http,
    PreferenceStore preferences,
    ICredentialStore credentials,
    IDeviceServices device) : IDisposable
{
    /// <summary>Where work from other threads (HTTP completions) waits for the next frame; the world runs it.</summary>
    public MainThreadQueue MainThread { get; } = mainThread;

    public IAudioBackend Audio { get; } = audio;

    public HttpService Http { get; } = http;

    /// <summary>The device key-value preference store.</summary>
    public PreferenceStore Preferences { get; } = preferences;

    /// <summary>Protected storage for the refresh token.</summary>
    public ICredentialStore Credentials { get; } = credentials;

    public IDeviceServices Device { get; } = device;

    /// <summary>
    /// Services for the headless host: audio without a device (<paramref name="audio"/>: silent on purpose
    /// unless a test plays a computer without sound) timed on <paramref name="clock"/>, a real HTTP client
    /// completing on <paramref name="mainThread"/>, preferences and credentials as files in
    /// <paramref name="dataDirectory"/> (never the user's keyring), and recording device services.
    /// </summary>
    /// <param name="clock">Real seconds since start on the host's clock (unscaled: sound ignores the time scale).</param>
    public static PlatformServices CreateHeadless(string dataDirectory, Func<double> clock, MainThreadQueue mainThread,
        AudioOutput audio = AudioOutput.Silent)
    {
        var paths = new DataPaths(dataDirectory);
        return new PlatformServices(
            mainThread,
            new NullAudioBackend(clock, audio),
            new HttpService(mainThread),
            PreferenceStore.Open(paths),
            new FileCredentialStore(paths.CredentialsFile),
            new HeadlessDeviceServices(DeviceIdentity.LoadOrCreate(paths.DeviceIdFile), clock));
    }

    /// <summary>
    /// Raised once as the game closes, however it closes (its own quit, the window's close button, a
    /// signal), before the preferences are written: the last chance to note something in them.
    /// </summary>
    public event Action? Quitting;

    /// <summary>
    /// What quitting does: tells <see cref="Quitting"/>, writes the preferences to disk, as a game
    /// closing normally does, and abandons the HTTP requests in flight (their completions never run).
    /// </summary>
    public void Dispose()
    {
        var quitting = Quitting;
        Quitting = null;
        quitting?.Invoke();
        Preferences.Save();
        Http.Dispose();
    }
}
