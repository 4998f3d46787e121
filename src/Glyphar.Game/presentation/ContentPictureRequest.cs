using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Game.Presentation;

/// <summary>Asks the content store for one picture and hands it over as a sprite (null when it is none).</summary>
internal static class ContentPictureRequest
{
    /// <summary>
    /// Requests <paramref name="address"/> (an asset id turned into the configured asset address when
    /// <paramref name="isAssetId"/>), made into a sprite with <paramref name="properties"/> when given;
    /// false, with the problem logged, when the address is empty.
    /// </summary>
    public static bool Send(World world, string? address, bool isAssetId, string problemPrefix, CDNImageProperties? properties, Action<Sprite?> onSprite)
    {
        if (string.IsNullOrEmpty(address))
        {
            Debug.LogError(problemPrefix + "Image Asset URL is empty.");
            return false;
        }
        var global = Global.Of(world);
        var url = isAssetId ? Utils.PrepareAssetString(global.config.assetsLocation, address) : address;
        SessionServices.Of(global.World).CDN.LoadImage(url, CDN.ImageType.Sprite, (_, bytes) => onSprite(DownloadedPictures.Of(world).Add(url, bytes, properties)));
        return true;
    }
}
