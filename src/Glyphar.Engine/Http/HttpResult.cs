namespace Glyphar.Engine.Http;

/// <summary>How an HTTP exchange ended.</summary>
public enum HttpResult
{
    /// <summary>An answer with a status below 400 arrived in full.</summary>
    Success,

    /// <summary>No complete answer: bad address, name not resolved, refused, reset, or the time limit passed.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more; its body is still available.</summary>
    ProtocolError,
}
