using System.Net.Http.Headers;
using System.Text;

namespace Glyphar.Engine.Http;

/// <summary>
/// One request to send with <see cref="HttpService.Send"/>: made by one of the factory methods, then
/// given headers and a time limit. A request object can be sent more than once (retries).
/// </summary>
public sealed class HttpRequest
{
    /// <summary>The time limit of a request that sets none; a server that never answers still ends the request.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    private readonly List<KeyValuePair<string, string>> headers = [];

    private HttpRequest(HttpMethod method, string url, byte[]? body, string? contentType)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    /// <summary>The bytes sent as the body; null for none.</summary>
    public byte[]? Body { get; }

    /// <summary>The body's media type with its charset, e.g. "application/json; charset=utf-8".</summary>
    public string? ContentType { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    /// <summary>Covers connecting, sending and reading the whole answer; <see cref="Timeout.InfiniteTimeSpan"/> for none.</summary>
    public TimeSpan Timeout { get; private set; } = DefaultTimeout;

    public static HttpRequest Get(string url) => new(HttpMethod.Get, url, null, null);

    public static HttpRequest PostJson(string url, string json) =>
        new(HttpMethod.Post, url, Encoding.UTF8.GetBytes(json), "application/json; charset=utf-8");

    /// <summary>A URL-encoded form ("application/x-www-form-urlencoded"), fields in the given order.</summary>
    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var encoded = string.Join('&', fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
        return new HttpRequest(HttpMethod.Post, url, Encoding.ASCII.GetBytes(encoded), "application/x-www-form-urlencoded");
    }

    public static HttpRequest DeleteJson(string url, string json) =>
        new(HttpMethod.Delete, url, Encoding.UTF8.GetBytes(json), "application/json; charset=utf-8");

    /// <summary>Adds a header (e.g. "Authorization"); a header given twice is sent with both values.</summary>
    public HttpRequest WithHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(value);
        headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    public HttpRequest WithTimeout(TimeSpan timeout)
    {
        if (timeout == System.Threading.Timeout.InfiniteTimeSpan)
        {
            Timeout = timeout;
            return this;
        }
        // The timer behind the limit counts milliseconds in 32 bits: about 24 days at most.
        if (timeout <= TimeSpan.Zero || timeout.TotalMilliseconds > int.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "A time limit must be positive and at most 24 days.");
        }
        Timeout = timeout;
        return this;
    }

    /// <summary>The time limit in whole or fractional seconds, as the game's settings give it.</summary>
    public HttpRequest WithTimeout(double seconds) => WithTimeout(TimeSpan.FromSeconds(seconds));

    internal HttpRequestMessage ToMessage(Uri address)
    {
        var message = new HttpRequestMessage(Method, address);
        if (Body != null)
        {
            message.Content = new ByteArrayContent(Body);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType ?? "application/octet-stream");
        }
        foreach (var (name, value) in headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value))
            {
                continue;
            }
            // Content headers (Content-Type, Content-Language...) belong to the body; a caller's
            // explicit value replaces the one the factory chose.
            message.Content ??= new ByteArrayContent([]);
            message.Content.Headers.Remove(name);
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }
}
