using Glyphar.Engine;
using Glyphar.Engine.Http;
using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// The content-store client: one access token per content app (client-credentials grant), then
/// documents and pictures downloaded with it. Requests made before their app's token is known wait
/// in a buffer and go out once it arrives; two requests for one address share one download. The last
/// good document of each data key is kept as text and handed out as a fresh tree on every read.
/// </summary>
public sealed class CDN : IContentDocuments
{
    public enum ImageType
    {
        Null = 0,
        Sprite = 1,
        Texture2D = 2,
    }

    private readonly World world;
    private readonly Dictionary<string, string> jsons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> textures2d = new(StringComparer.Ordinal);
    private readonly List<CDNRequest> pendingRequests = [];
    private readonly Dictionary<string, List<CDNRequest>> buffer = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CDNAuthentication> authentications = new(StringComparer.Ordinal);
    private SceneObject? instance;
    private BrevaneCDNHandler? handlerInstance;

    public CDN(World world)
    {
        this.world = world;
        instance = world.CreateObject(BrevaneCDNHandler.ObjectName);
        world.KeepAcrossScenes(instance);
        handlerInstance = instance.AddComponent<BrevaneCDNHandler>();
    }

    public CDN(World world, string baseUrl, CDNAuthentication auth) : this(world) => SetAuth(baseUrl, auth);

    /// <summary>Diagnostic switch: the client's own lines are written only when it is on.</summary>
    public bool LOG { get; set; }

    public bool storeImages { get; private set; }

    /// <summary>Seconds every request started from now on may take.</summary>
    public int timeout { get; set; } = 30;

    public string BaseURL { get; set; } = "";

    /// <summary>Told of every document stored after a download (its data key and text), to keep it beyond this run.</summary>
    public Action<string, string>? OnDocumentStored { get; set; }

    public int Pending => pendingRequests.Count;

    public IReadOnlyDictionary<string, CDNAuthentication> Authentications => authentications;

    public CDNAuthentication? DefaultAuthentication { get; private set; }

    public void SetAuth(string baseUrl, CDNAuthentication auth)
    {
        BaseURL = baseUrl;
        DefaultAuthentication = auth;
        AddAuth(auth);
    }

    /// <summary>Registers a content app (the first becomes the default) and asks for its token.</summary>
    public void AddAuth(CDNAuthentication auth)
    {
        if (authentications.Count == 0)
        {
            DefaultAuthentication = auth;
        }
        if (authentications.TryAdd(auth.Key, auth))
        {
            RequestToken(auth);
        }
    }

    public void LoadData(string dataKey, string url, Action<string, DataDictionary?>? callback = null, string clientId = "", string appName = "") =>
        Request(new CDNRequest(this, url, false, dataKey, callback, clientId, appName));

    public void LoadDataExternal(string dataKey, string url) => LoadDataExternal(dataKey, url, null, "", "");

    public void LoadDataExternal(string dataKey, string url, Action<string, DataDictionary?>? callback, string clientId, string appName, bool isExternal = true) =>
        Request(new CDNRequest(this, url, isExternal, dataKey, callback, clientId, appName));

    public void LoadImage(string url, ImageType imageType, Action<string, byte[]?>? callback = null, string clientId = "", string appName = "") =>
        RequestImage(new CDNRequest(this, url, false, imageType, callback, clientId, appName));

    public void LoadImageExternal(string url, ImageType imageType, Action<string, byte[]?>? callback = null, string clientId = "", string appName = "",
        bool isExternal = true) =>
        RequestImage(new CDNRequest(this, url, isExternal, imageType, callback, clientId, appName));

    public DataDictionary? GetData() => GetData("data");

    public DataDictionary? GetData(string key)
    {
        if (!jsons.TryGetValue(key, out var json))
        {
            Diagnostic("jsons doesn't contains " + key);
            return null;
        }
        return JsonDataUtils.DictFromJson(json);
    }

    /// <summary>The stored picture's bytes for the full address; null when none is stored or the type is Null.</summary>
    public byte[]? GetImage(string url, ImageType imageType) =>
        imageType != ImageType.Null && textures2d.TryGetValue(url, out var image) ? image : null;

    public bool AllConnected() => authentications.Values.All(a => a.Connected);

    public bool Connected(CDNRequest request) => AuthenticationOf(request)?.Connected ?? false;

    /// <summary>
    /// Keeps the request until its app's token arrives. It waits under the key of the app whose token
    /// it will use, so a request for the default app (empty app name and client id) goes out with it.
    /// </summary>
    public void AddToBuffer(CDNRequest request)
    {
        Diagnostic("Adding to buffer: " + request.URL);
        var key = AuthenticationOf(request)?.Key ?? request.Key;
        if (!buffer.TryGetValue(key, out var waiting))
        {
            buffer[key] = waiting = [];
        }
        waiting.Add(request);
    }

    public void EmptyBuffer(string key, bool performRequests)
    {
        if (!buffer.Remove(key, out var waiting))
        {
            return;
        }
        if (performRequests)
        {
            foreach (var request in waiting)
            {
                Diagnostic("Executing buffered: " + request.URL);
                request.PerformRequest(this);
            }
        }
    }

    public void ToggleImageStorage(bool b)
    {
        storeImages = b;
        if (!b)
        {
            textures2d.Clear();
        }
    }

    public void FlushAllData()
    {
        jsons.Clear();
        textures2d.Clear();
    }

    /// <summary>Stops every download's follow-up and removes the client's host object.</summary>
    public void PrepareForDestroy()
    {
        handlerInstance?.StopAllRoutines();
        world.Destroy(instance);
        instance = null;
        handlerInstance = null;
    }

    private CDNAuthentication? AuthenticationOf(CDNRequest request) =>
        authentications.TryGetValue(request.Key, out var auth) ? auth : DefaultAuthentication;

    private void RequestToken(CDNAuthentication auth)
    {
        var request = HttpRequest.PostForm(auth.IdentityURL, auth.ToDictForm()).WithTimeout(timeout);
        world.Platform.Http.Send(request, response =>
        {
            if (handlerInstance == null)
            {
                return;
            }
            if (!Global.IsSuccess(response.Result))
            {
                Diagnostic("CDN.INITIALIZATION ::: " + response.Error);
                EmptyBuffer(auth.Key, false);
                return;
            }
            if (auth.Connect(response.Text))
            {
                EmptyBuffer(auth.Key, true);
            }
        });
    }

    private void Request(CDNRequest request)
    {
        Diagnostic($"===> CDNRequest {request.URL} {request.IsExternalURL} {request.DataKey} cid: {request.ClientId} an: {request.AppName}");
        if (!Connected(request))
        {
            AddToBuffer(request);
            return;
        }
        if (Join(request))
        {
            return;
        }
        Download(request, response =>
        {
            if (Global.IsSuccess(response.Result))
            {
                Diagnostic("Received: " + response.Text + "\n" + request.URL);
                Store(request.DataKey, response.Text, request.URL);
            }
            else
            {
                Diagnostic($"app: {request.AppName} client: {request.ClientId}");
                Logger.Error(LoggerChannels.NETWORK, "CDN.DATA ::: " + request.URL + " ::: " + response.Error);
            }
        });
    }

    private void RequestImage(CDNRequest request)
    {
        if (textures2d.ContainsKey(request.URL))
        {
            request.PerformCallback();
            return;
        }
        if (!Connected(request))
        {
            AddToBuffer(request);
            return;
        }
        if (Join(request))
        {
            return;
        }
        Download(request, response =>
        {
            if (Global.IsSuccess(response.Result))
            {
                textures2d.TryAdd(request.URL, response.Bytes);
            }
            else
            {
                Diagnostic("CDN.IMAGE ::: " + request.URL + " ::: " + response.Error);
            }
        });
    }

    // A download for the same address is already out: this request is answered with it.
    private bool Join(CDNRequest request)
    {
        var inFlight = pendingRequests.Any(p => p.Equals(request.URL));
        pendingRequests.Add(request);
        return inFlight;
    }

    private void Download(CDNRequest request, Action<HttpResponse> keep)
    {
        var get = HttpRequest.Get(request.URL).WithTimeout(timeout);
        if (AuthenticationOf(request) is { } auth)
        {
            auth.AddIdentificationHeaderTo(get);
        }
        world.Platform.Http.Send(get, response =>
        {
            if (handlerInstance == null)
            {
                return;
            }
            keep(response);
            handlerInstance.StartRoutine(DispatchNextStep(request.URL));
        });
    }

    // A document that is not JSON is refused, so that every later read of the key still works.
    private void Store(string dataKey, string text, string url)
    {
        try
        {
            JsonDataUtils.FromJson(text);
            jsons[dataKey] = text;
        }
        catch (JsonDataException e)
        {
            Logger.Error(LoggerChannels.NETWORK, "CDN.DATA ::: " + url + " ::: the document is not JSON: " + e.Message);
            return;
        }
        OnDocumentStored?.Invoke(dataKey, text);
    }

    private IEnumerator<Wait?> DispatchNextStep(string url)
    {
        yield return Wait.FixedStep;
        // Callbacks may make new requests; the walk goes over the answered ones only, taken out first.
        var answered = pendingRequests.Where(p => p.Equals(url)).ToList();
        pendingRequests.RemoveAll(p => p.Equals(url));
        foreach (var request in answered)
        {
            request.PerformCallback();
        }
        if (!storeImages)
        {
            textures2d.Remove(url);
        }
    }

    private void Diagnostic(string line)
    {
        if (LOG)
        {
            Logger.Debug(LoggerChannels.NETWORK, line);
        }
    }
}
