using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>One request to the content store: a document under a data key, or a picture, for one content app.</summary>
public sealed class CDNRequest
{
    public enum RequestType
    {
        Data = 0,
        Image = 1,
    }

    public CDNRequest(CDN cdn, string url, bool isExternal, string dataKey, Action<string, DataDictionary?>? callback, string clientId, string appName)
    {
        CDNInstance = cdn;
        requestType = RequestType.Data;
        OriginalURL = url;
        IsExternalURL = isExternal;
        DataKey = dataKey;
        JSONCallback = callback;
        ClientId = clientId;
        AppName = appName;
    }

    public CDNRequest(CDN cdn, string url, bool isExternal, CDN.ImageType imageType, Action<string, byte[]?>? callback, string clientId, string appName)
    {
        CDNInstance = cdn;
        requestType = RequestType.Image;
        OriginalURL = url;
        IsExternalURL = isExternal;
        DataKey = "";
        ImageType = imageType;
        ImageCallback = callback;
        ClientId = clientId;
        AppName = appName;
    }

    public RequestType requestType { get; }
    public string OriginalURL { get; }
    public bool IsExternalURL { get; }
    public string DataKey { get; }
    public Action<string, DataDictionary?>? JSONCallback { get; }
    public CDN.ImageType ImageType { get; }
    public Action<string, byte[]?>? ImageCallback { get; }
    public CDN CDNInstance { get; }
    public string ClientId { get; }
    public string AppName { get; }

    /// <summary>The full address: the caller's when complete, else the client's base address followed by it.</summary>
    public string URL => IsExternalURL ? OriginalURL : CDNInstance.BaseURL + OriginalURL;

    public string Key => AppName + ":" + ClientId;

    public bool Equals(string url) => URL == url;

    /// <summary>Sends the request again as a complete address (a buffered request, once its token is known).</summary>
    public void PerformRequest(CDN cdn)
    {
        if (requestType == RequestType.Data)
        {
            cdn.LoadDataExternal(DataKey, URL, JSONCallback, ClientId, AppName);
        }
        else
        {
            cdn.LoadImageExternal(URL, ImageType, ImageCallback, ClientId, AppName);
        }
    }

    /// <summary>Answers the request from what the client holds now.</summary>
    public void PerformCallback()
    {
        if (requestType == RequestType.Data)
        {
            JSONCallback?.Invoke(DataKey, CDNInstance.GetData(DataKey));
        }
        else
        {
            ImageCallback?.Invoke(URL, CDNInstance.GetImage(URL, ImageType));
        }
    }
}
