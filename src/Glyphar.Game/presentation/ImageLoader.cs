using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Fills its image element with the picture a content document names, once the content store has
/// answered. Until then (offline, not yet downloaded) and when the picture cannot be fetched, the
/// element keeps the designers' built-in picture.
/// </summary>
public sealed class ImageLoader : Component
{
    public bool useAssetLocationCDN = true;
    public string dataLocation = "data";
    public string imageLocationInTree = "";
    public bool useLocalization;
    public List<LocaleKey> localeKeys = [];
    public Image? imageComponent;
    public bool useImageProperties;

    /// <summary>The part of the picture used and its nine-slice border, when <see cref="useImageProperties"/>.</summary>
    public CDNImageProperties imageProperties = new();

    public bool executed;

    /// <summary>Requests the picture at <paramref name="url"/> for the element.</summary>
    public void Load(string? url)
    {
        if (Element() is not { } image)
        {
            return;
        }
        ContentPictureRequest.Send(World, url, useAssetLocationCDN, dataLocation + "\n ",
            useImageProperties ? imageProperties : null, sprite => image.Sprite = sprite ?? image.Sprite);
    }

    protected override void Update()
    {
        var global = Global.Of(World);
        if (executed || global.IsOffline() || !SessionServices.Of(global.World).CDN.AllConnected() || SessionServices.Of(global.World).CDN.GetData(dataLocation) is not { } document)
        {
            return;
        }
        executed = true;
        var location = useLocalization
            ? Utils.GetTreeLocationWithLocale(global.config.appLanguage, localeKeys, imageLocationInTree, false)
            : imageLocationInTree;
        string? address;
        try
        {
            address = JsonDataUtils.SearchIn(location, document)?.StringValue;
        }
        catch (TreeLocationException)
        {
            address = null;
        }
        Load(address);
    }

    private Image? Element() => imageComponent ??= GetComponent<Image>();
}
