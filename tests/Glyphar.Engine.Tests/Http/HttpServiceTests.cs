/*
 * Sends real requests to a local StubServer and checks how HttpService reports answers, failures
 * and timeouts. The network work happens in the background, but a completion is only queued on the
 * MainThreadQueue and runs when the test calls RunPending. Most tests go through SendAndPump,
 * which repeats that call until the response is there; EchoOf then decodes what the server says it
 * received. The server is shared by the class, while the queue belongs to one test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Glyphar.Engine.Http;

namespace Glyphar.Engine.Tests.Http;

public sealed class HttpServiceTests(StubServer server) : IClassFixture<StubServer>
{
    /// <summary>
    /// The server writes property names in camel case, and the web defaults match them to the
    /// record's Pascal-case names.
    /// </summary>
    private static readonly JsonSerializerOptions Web = new(JsonSerializerDefaults.Web);

    private readonly MainThreadQueue queue = new();
    /// <summary>Sends and pumps the queue the way the main loop does, frame by frame, until the completion ran.</summary>
    private HttpResponse SendAndPump(HttpRequest request)
    {
        using var service = new HttpService(queue);
        HttpResponse? response = null;
        service.Send(request, r => response = r);
        // The deadline keeps a lost completion from hanging the test run: after 20 s the loop ends
        // and the null check below fails.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (response == null && DateTime.UtcNow < deadline)
        {
            queue.RunPending();
            Thread.Sleep(5);
        }
        Assert.NotNull(response);
        // Read while the service is still alive, so the zero comes from the finished request and
        // not from the disposal on return.
        Assert.Equal(0, service.RequestsInFlight);
        return response;
    }

    /// <summary>
    /// Passing the error as the message makes a failed request show its cause, before any attempt
    /// to read its body as JSON.
    /// </summary>
    private StubServer.Echo EchoOf(HttpResponse response)
    {
        Assert.True(response.IsSuccess, response.Error);
        return JsonSerializer.Deserialize<StubServer.Echo>(response.Text, Web)!;
    }

    [Fact]
    public void The_completion_waits_for_the_queue_and_runs_on_the_pumping_thread()
    {
        using var service = new HttpService(queue);
        var completionThread = -1;
        HttpResponse? response = null;

        service.Send(HttpRequest.Get(server.BaseUrl + "/text"), r =>
        {
            completionThread = Environment.CurrentManagedThreadId;
            response = r;
        });

        // The request is counted as soon as Send returns, whatever the network has done by then.
        Assert.Equal(1, service.RequestsInFlight);
        Assert.True(SpinWait.SpinUntil(() => !queue.IsEmpty, TimeSpan.FromSeconds(20)), "the answer never arrived");
        // The answer is in, but nothing of the game has run: the count still says in flight.
        Assert.Null(response);
        Assert.Equal(1, service.RequestsInFlight);

        queue.RunPending();

        // RunPending was called on this thread, so equality shows that the completion ran inside
        // that call.
        Assert.Equal(Environment.CurrentManagedThreadId, completionThread);
        Assert.Equal(0, service.RequestsInFlight);
        Assert.NotNull(response);
        Assert.Equal(HttpResult.Success, response.Result);
        Assert.Equal(200, response.StatusCode);
        Assert.Equal("bonjour élève", response.Text);
        Assert.Null(response.Error);
    }

    [Fact]
    public void Binary_downloads_keep_their_bytes_and_content_type()
    {
        // The body holds each byte value from 0 to 255, so any pass through text decoding or
        // line-end conversion would change it.
        var response = SendAndPump(HttpRequest.Get(server.BaseUrl + "/audio"));

        Assert.True(response.IsSuccess, response.Error);
        Assert.Equal(StubServer.AudioBytes, response.Bytes);
        Assert.Equal("audio/mpeg", response.ContentType);
    }

    [Fact]
    public void The_text_follows_the_charset_the_server_names()
    {
        // In Latin-1 the é is the single byte E9, which is not valid UTF-8 here; decoding with a
        // fixed UTF-8 would not give this word back.
        Assert.Equal("dictée", SendAndPump(HttpRequest.Get(server.BaseUrl + "/latin1")).Text);
    }

    [Theory]
    [InlineData(400, "HTTP/1.1 400 Bad Request")]
    [InlineData(401, "HTTP/1.1 401 Unauthorized")]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    public void A_status_of_400_or_more_is_a_protocol_error_with_its_body(int status, string error)
    {
        // An error status still delivers the server's answer: for 404 the body is {"error":"status
        // 404"}, and Error holds the status line.
        var response = SendAndPump(HttpRequest.Get($"{server.BaseUrl}/status/{status}"));

        Assert.Equal(HttpResult.ProtocolError, response.Result);
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(error, response.Error);
        Assert.Equal($"{{\"error\":\"status {status}\"}}", response.Text);
    }

    [Fact]
    public void A_status_below_400_is_a_success()
    {
        var response = SendAndPump(HttpRequest.Get(server.BaseUrl + "/status/201"));

        Assert.Equal((HttpResult.Success, 201), (response.Result, response.StatusCode));
    }

    [Fact]
    public void A_closed_port_is_a_connection_error()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves a port number on
        // which nothing is listening.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var response = SendAndPump(HttpRequest.Get($"http://127.0.0.1:{port}/text"));

        Assert.Equal(HttpResult.ConnectionError, response.Result);
        // No answer came, so there is no status to report, and the body is empty rather than null.
        Assert.Equal(0, response.StatusCode);
        Assert.StartsWith("Cannot connect to destination host", response.Error);
        Assert.Empty(response.Bytes);
    }

    [Fact]
    public void A_server_slower_than_the_time_limit_is_a_connection_error()
    {
        // The server would answer after 30 s and the pump gives up after 20 s, so only the
        // request's own limit of 0.3 s can produce this response in time.
        var response = SendAndPump(HttpRequest.Get(server.BaseUrl + "/slow").WithTimeout(0.3));

        Assert.Equal(HttpResult.ConnectionError, response.Result);
        Assert.Equal("Request timeout", response.Error);
    }

    /// <summary>
    /// The error arrives through the completion, like any other failure. Being absolute is not
    /// enough: the ftp address is absolute and is refused for its scheme.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    public void An_unusable_address_is_a_connection_error_not_an_exception(string url)
    {
        var response = SendAndPump(HttpRequest.Get(url));

        Assert.Equal(HttpResult.ConnectionError, response.Result);
        Assert.Contains("not an absolute http or https URL", response.Error);
    }

    [Fact]
    public void Post_json_sends_the_body_as_utf8_json()
    {
        var echo = EchoOf(SendAndPump(HttpRequest.PostJson(server.BaseUrl + "/echo", "{\"mot\":\"château\"}")));

        Assert.Equal("POST", echo.Method);
        Assert.Equal("application/json; charset=utf-8", echo.ContentType);
        Assert.Equal("{\"mot\":\"château\"}", echo.Body);
    }

    [Fact]
    public void Post_form_encodes_every_field_in_order()
    {
        var fields = new[]
        {
            KeyValuePair.Create("client_id", "glyphar:game"),
            KeyValuePair.Create("client_secret", "a+b=c&d é"),
            KeyValuePair.Create("grant_type", "client_credentials"),
        };

        var echo = EchoOf(SendAndPump(HttpRequest.PostForm(server.BaseUrl + "/echo", fields)));

        Assert.Equal("application/x-www-form-urlencoded", echo.ContentType);
        // Comparing dictionaries ignores order, so the raw body is compared as well. There a space
        // becomes %20 and not a plus sign, a real plus becomes %2B, and é becomes its two UTF-8
        // bytes, %C3%A9.
        Assert.Equal(fields.ToDictionary(), echo.Form);
        Assert.Equal("client_id=glyphar%3Agame&client_secret=a%2Bb%3Dc%26d%20%C3%A9&grant_type=client_credentials", echo.Body);
    }

    [Fact]
    public void Delete_carries_a_json_body()
    {
        var echo = EchoOf(SendAndPump(HttpRequest.DeleteJson(server.BaseUrl + "/echo", "{\"code\":\"AB12\"}")));

        Assert.Equal(("DELETE", "{\"code\":\"AB12\"}"), (echo.Method, echo.Body));
        Assert.Equal("application/json; charset=utf-8", echo.ContentType);
    }

    [Fact]
    public void Headers_are_sent_and_a_content_type_header_replaces_the_default()
    {
        // PostJson brings its own content type, so the header given here must take its place; sent
        // next to it, the echoed value would not match exactly.
        var request = HttpRequest.PostJson(server.BaseUrl + "/echo", "{}")
            .WithHeader("Authorization", "Bearer abc.def")
            .WithHeader("X-Glyphar-Client", "tests")
            .WithHeader("Content-Type", "application/vnd.glyphar+json");

        var echo = EchoOf(SendAndPump(request));

        Assert.Equal("Bearer abc.def", echo.Authorization);
        Assert.Equal("tests", echo.Client);
        Assert.Equal("application/vnd.glyphar+json", echo.ContentType);
    }

    [Fact]
    public void Requests_abandoned_by_dispose_never_complete()
    {
        var service = new HttpService(queue);
        var completed = false;
        // The slow address guarantees that the request is still in flight when the service is
        // disposed.
        service.Send(HttpRequest.Get(server.BaseUrl + "/slow"), _ => completed = true);

        service.Dispose();
        // Gives a cancelled request time to queue a completion if it were going to. The queue
        // outlives the service, so RunPending would then run it and set the flag.
        Thread.Sleep(200);
        queue.RunPending();

        Assert.False(completed);
        Assert.Throws<ObjectDisposedException>(() => service.Send(HttpRequest.Get(server.BaseUrl + "/text"), _ => { }));
    }

    /// <summary>
    /// Thirty days are 2,592,000,000 ms, more than the 2,147,483,647 an int can hold. The exception
    /// comes from WithTimeout itself, before anything is sent.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(30 * 24 * 3600.0)]
    public void A_time_limit_the_timer_cannot_keep_is_refused_at_once(double seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => HttpRequest.Get("http://127.0.0.1/").WithTimeout(seconds));
    }
}
