using System.Text;

namespace Glyphar.Engine.Http;

/// <summary>What came back from a request, handed to its completion on the main thread.</summary>
public sealed class HttpResponse
{
    private string? text;

    internal HttpResponse(HttpRequest request, HttpResult result, int statusCode, byte[] bytes, string? contentType, string? error)
    {
        Request = request;
        Result = result;
        StatusCode = statusCode;
        Bytes = bytes;
        ContentType = contentType;
        Error = error;
    }

    public HttpRequest Request { get; }

    public HttpResult Result { get; }

    public bool IsSuccess => Result == HttpResult.Success;

    /// <summary>The HTTP status; 0 when no answer arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The body as received (images, audio); empty when no answer arrived.</summary>
    public byte[] Bytes { get; }

    /// <summary>The answer's Content-Type header, e.g. "audio/mpeg"; null when absent.</summary>
    public string? ContentType { get; }

    /// <summary>The body decoded with the charset the server named, UTF-8 otherwise.</summary>
    public string Text => text ??= Decode();

    /// <summary>
    /// Why the request failed, e.g. "HTTP/1.1 404 Not Found", "Request timeout",
    /// "Cannot connect to destination host (Connection refused)"; null on success.
    /// </summary>
    public string? Error { get; }

    public override string ToString() => IsSuccess ? $"{StatusCode} ({Bytes.Length} bytes)" : $"{Result}: {Error}";

    private string Decode()
    {
        var encoding = Encoding.UTF8;
        var charset = ContentType?.Split(';')
            .Select(p => p.Trim())
            .FirstOrDefault(p => p.StartsWith("charset=", StringComparison.OrdinalIgnoreCase))?["charset=".Length..]
            .Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // An unknown charset name: UTF-8 is the best guess for JSON and HTML.
            }
        }
        var body = Bytes.AsSpan();
        var preamble = encoding.Preamble;
        if (body.StartsWith(preamble))
        {
            body = body[preamble.Length..];
        }
        return encoding.GetString(body);
    }
}
