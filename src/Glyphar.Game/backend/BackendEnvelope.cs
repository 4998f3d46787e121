using System.Text.Json.Nodes;
using Glyphar.Engine;
using Glyphar.Engine.Http;
using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>
/// The one way the driver talks to the backend: a JSON POST under the configured functions address,
/// retried while the backend says "permission-denied" (a freshly written account may take a moment to
/// be readable), and exactly one completion per call, either an answer or an error.
/// </summary>
internal sealed class BackendEnvelope(Func<FirebaseDriverHelper> host, Func<string> apiBase)
{
    public const int Attempts = 15;
    public const double RetryDelaySeconds = 1.0;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    public string GetAPI(string path) => apiBase().TrimEnd('/') + path;

    /// <summary>
    /// Posts <paramref name="requestData"/> to <paramref name="path"/>; <paramref name="callback"/> gets
    /// (answer, none, persistence) or (none, error, persistence), once.
    /// </summary>
    public void CallAPI(string path, JsonObject requestData, DataInfo? persistence, Action<DataInfo?, ErrorInfo?, DataInfo?> callback)
    {
        var helper = host();
        helper.StartRoutine(PerformRequestWithRetry(helper.World.Platform.Http, GetAPI(path), JsonDataUtils.ToJson(requestData),
            Attempts, RetryDelaySeconds, (data, error) => callback(data, error, persistence)));
    }

    private static IEnumerator<Wait?> PerformRequestWithRetry(HttpService http, string url, string json, int maxAttempts,
        double delaySeconds, Action<DataInfo?, ErrorInfo?> complete)
    {
        var attempt = 0;
        while (attempt < maxAttempts)
        {
            HttpResponse? response = null;
            http.Send(HttpRequest.PostJson(url, json).WithTimeout(Timeout), r => response = r);
            yield return Wait.Until(() => response != null);
            var body = response!.Text;
            if (body.Contains("permission-denied", StringComparison.Ordinal))
            {
                attempt++;
                Logger.Warning(LoggerChannels.REQUEST, $"[Retry] Permission denied on attempt {attempt}. Retrying...");
                if (attempt < maxAttempts)
                {
                    yield return Wait.RealSeconds(delaySeconds);
                    continue;
                }
                Logger.Error(LoggerChannels.REQUEST, "[Retry] Max retries reached. All attempts failed with permission-denied.");
                complete(null, new ErrorInfo("permission-denied", "All retries failed"));
                yield break;
            }
            if (response.Result == HttpResult.ConnectionError || response.StatusCode != 200)
            {
                Logger.Warning(LoggerChannels.REQUEST, "[Retry] Non-permission error encountered. Not retrying.");
                var text = response.Error ?? $"HTTP status {response.StatusCode}";
                complete(null, new ErrorInfo(text, text));
                yield break;
            }
            var (data, error) = Classify(body);
            complete(data, error);
            yield break;
        }
    }

    // A 200 answer still says "no" when it carries "success": false or an "error" member; anything
    // else is the answer itself.
    private static (DataInfo? Data, ErrorInfo? Error) Classify(string body)
    {
        JsonObject? answer;
        try
        {
            answer = JsonDataUtils.FromJson(body) as JsonObject;
        }
        catch (JsonDataException)
        {
            answer = null;
        }
        if (answer == null)
        {
            return (null, new ErrorInfo("bad-answer", "The backend's answer is not a JSON object."));
        }
        if (answer["success"] is JsonValue success && success.TryGetValue<bool>(out var succeeded) && !succeeded)
        {
            return (null, new ErrorInfo(TextOr(answer["code"], "unhandled-exception"), TextOr(answer["name"], "UnhandledException")));
        }
        if (answer.ContainsKey("error"))
        {
            var error = answer["error"];
            return (null, error is JsonObject detail
                ? new ErrorInfo(TextOr(detail["code"], "backend-error"), TextOr(detail["message"], "BackendError"))
                : new ErrorInfo(TextOr(error, "backend-error"), "BackendError"));
        }
        var data = new DataInfo { data = body };
        return (data, null);
    }

    private static string TextOr(JsonNode? node, string fallback) =>
        node is JsonValue v && v.TryGetValue<string>(out var s) ? s : fallback;
}
