using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Game.Menus;

/// <summary>
/// One box of the comic: its picture and its caption. The caption comes from the content documents;
/// a picture named in the content store replaces the box's own drawing once it has arrived.
/// </summary>
public sealed class BdBoxData : Component
{
    public Image? imageComponent;

    /// <summary>The content store's asset identifier of the picture; empty keeps the drawing shipped with the game.</summary>
    public TextLoadData? imageData;

    public Text? textComponent;
    public TextLoadData textData = new();

    /// <summary>The drawing shipped with the game, hidden once a picture from the content store takes its place.</summary>
    public SceneObject? builtInArt;

    /// <summary>The address of a picture: the configured asset location with the identifier, on the game's own store.</summary>
    public static string PictureAddress(string? assetLocation, string id) =>
        Utils.PrepareAssetString(assetLocation, id).Replace("playground", "glyphar-2", StringComparison.Ordinal);

    public void Load()
    {
        if (textComponent != null)
        {
            textComponent.Value = textData.GetText(World);
        }
        var id = imageData?.GetText(World) ?? "";
        var global = Global.Of(World);
        if (id.Length == 0 || imageComponent == null || global.IsOffline())
        {
            return;
        }
        var address = PictureAddress(global.config.assetsLocation, id);
        SessionServices.Of(global.World).CDN.LoadImage(address, Content.CDN.ImageType.Sprite, (_, bytes) =>
        {
            if (DownloadedPictures.Of(World).Add(address, bytes) is { } sprite && imageComponent != null)
            {
                imageComponent.Sprite = sprite;
                imageComponent.Color = Engine.Rendering.Color.White;
                builtInArt?.SetActive(false);
            }
        });
    }
}
