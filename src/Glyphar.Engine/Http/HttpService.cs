using System.Net;

namespace Glyphar.Engine.Http;

/// <summary>
/// The game's one HTTP client. Requests travel on background threads, but every completion is posted
/// to the <see cref="MainThreadQueue"/>, so it runs on the main thread at the start of the next frame and
/// game code never runs concurrently with itself. Nothing is thrown to the caller: every request ends
/// with exactly one completion carrying a <see cref="HttpResult"/>.
/// </summary>
public sealed class HttpService : IDisposable
{
    private readonly MainThreadQueue mainThread;
    private readonly HttpClient client;
    private readonly CancellationTokenSource shutdown = new();
    private int inFlight;

    /// <param name="mainThread">Where completions are queued.</param>
    /// <param name="handler">The transport; the default pools connections and follows redirects.</param>
    public HttpService(MainThreadQueue mainThread, HttpMessageHandler? handler = null)
    {
        this.mainThread = mainThread;
        handler ??= new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            // Re-resolve names now and then, so a long session follows a server that moved.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Each request carries its own time limit, so the client-wide one must never fire first.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Requests sent whose completion has not run yet.</summary>
    public int RequestsInFlight => Volatile.Read(ref inFlight);

    /// <summary>Sends <paramref name="request"/>; <paramref name="onComplete"/> runs later on the main thread.</summary>
    public void Send(HttpRequest request, Action<HttpResponse> onComplete)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onComplete);
        ObjectDisposedException.ThrowIf(shutdown.IsCancellationRequested, this);
        Interlocked.Increment(ref inFlight);
        mainThread.Promise();
        _ = Task.Run(async () =>
        {
            var response = await Exchange(request).ConfigureAwait(false);
            if (shutdown.IsCancellationRequested)
            {
                mainThread.Withdraw();
                return;
            }
            mainThread.Fulfil(() =>
            {
                Interlocked.Decrement(ref inFlight);
                onComplete(response);
            });
        });
    }

    /// <summary>Abandons the requests in flight; their completions never run.</summary>
    public void Dispose()
    {
        if (shutdown.IsCancellationRequested)
        {
            return;
        }
        shutdown.Cancel();
        client.Dispose();
    }

    private async Task<HttpResponse> Exchange(HttpRequest request)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            return Failure(request, "Cannot send request: the address is not an absolute http or https URL");
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        if (request.Timeout != Timeout.InfiniteTimeSpan)
        {
            limit.CancelAfter(request.Timeout);
        }
        try
        {
            using var message = request.ToMessage(address);
            using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var bytes = await answer.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            var status = (int)answer.StatusCode;
            var contentType = answer.Content.Headers.ContentType?.ToString();
            return status >= 400
                ? new HttpResponse(request, HttpResult.ProtocolError, status, bytes, contentType,
                    $"HTTP/{answer.Version.ToString(2)} {status} {answer.ReasonPhrase ?? ((HttpStatusCode)status).ToString()}")
                : new HttpResponse(request, HttpResult.Success, status, bytes, contentType, null);
        }
        catch (OperationCanceledException)
        {
            // After Dispose nobody receives this answer; otherwise it was the request's own time limit.
            return Failure(request, shutdown.IsCancellationRequested ? "The HTTP client was shut down" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return Failure(request, Describe(e));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Reset connections, malformed headers, a client disposed mid-way: the game only needs to
            // know that no usable answer came, and every request must still end with one completion.
            return Failure(request, $"Cannot complete request ({e.Message})");
        }
    }

    private static string Describe(HttpRequestException e)
    {
        var detail = e.InnerException?.Message ?? e.Message;
        return e.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => $"Cannot resolve destination host ({detail})",
            HttpRequestError.ConnectionError => $"Cannot connect to destination host ({detail})",
            HttpRequestError.SecureConnectionError => $"Cannot establish a secure connection ({detail})",
            _ => $"Cannot complete request ({detail})",
        };
    }

    private static HttpResponse Failure(HttpRequest request, string error) =>
        new(request, HttpResult.ConnectionError, 0, [], null, error);
}
