namespace Glyphar.Game.Tests.Backend;

/// <summary>How the gateway in front of the services treats the requests of one path.</summary>
public enum ServerFault
{
    /// <summary>Passed on to the services.</summary>
    None,

    /// <summary>Answered "500 Internal Server Error" at once.</summary>
    ServerError,

    /// <summary>Held without an answer until the test ends: slower than any limit.</summary>
    Silent,

    /// <summary>The connection is closed without an answer, as by a server that stopped.</summary>
    Dropped,
}
