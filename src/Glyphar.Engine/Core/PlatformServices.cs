namespace Glyphar.Engine;

/// <summary>
/// The services a host plugs into the engine: sound output, HTTP, the device's stores and the
/// operating-system services. The headless host fills it with test doubles that still do real work
/// (real decoding, real files, real sockets); the desktop host with the real devices.
/// </summary>
public sealed class PlatformServices
{
}
