using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Fills its image element with a picture whose address a caller gives, once armed. Offline, and also
/// when the download fails, the element shows the offline picture it was given, so a child never sees
/// an empty frame where a picture belongs.
/// </summary>
public sealed class LazyImageLoader : Component
{
    public Image? imageComponent;
    public bool useAssetLocationCDN = true;
    public string url = "";
    public bool executed;
    public bool initialized;
    public Sprite? fallback;

    public void Initialize(string URL, Sprite? fallBack)
    {
        url = URL;
        fallback = fallBack;
        executed = false;
        initialized = true;
    }

    public void UseAssetLocation(bool b) => useAssetLocationCDN = b;

    /// <summary>Clears the element's picture and requests the one at <paramref name="address"/>.</summary>
    public void Load(string address)
    {
        var image = Element();
        if (image == null)
        {
            return;
        }
        image.Sprite = null;
        if (!ContentPictureRequest.Send(World, address, useAssetLocationCDN, "", null, sprite => image.Sprite = sprite ?? fallback))
        {
            image.Sprite = fallback;
        }
    }

    protected override void Update()
    {
        if (!initialized || executed)
        {
            return;
        }
        executed = true;
        if (Global.Of(World).IsOffline())
        {
            if (Element() is { } image)
            {
                image.Sprite = fallback;
            }
            return;
        }
        Load(url);
    }

    private Image? Element() => imageComponent ??= GetComponent<Image>();
}
