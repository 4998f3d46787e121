using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Http;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The dressing of the custom world: its name, whether it is offered, its music, background, logo and
/// enemy pictures, all from the content store so that the publisher can dress it anew without a new
/// release. Pictures are kept by address for the session of play between two visits of the main menu.
/// Whatever cannot be fetched (offline, a missing picture, an answer that is no picture) is delivered
/// as nothing, and each receiver keeps the built-in look it had.
/// </summary>
public sealed class CustomWorldSettingsLoader : Component
{
    /// <summary>Address of the world's music (an MP3): absolute, or under the content store's base.</summary>
    public TextLoadData musicLevelData = new("items/id:customWorld/data/music/iv", "", ContentRecords.TuningDocument);

    public TextLoadData spriteBackgroundData = new("items/id:customWorld/data/background/iv", "", ContentRecords.TuningDocument);

    public TextLoadData spriteLogoData = new("items/id:customWorld/data/logo/iv", "", ContentRecords.TuningDocument);

    public TextLoadData nameData = ContentRecords.ScreenText("worlds", "world6", "Le Monde des défis");

    public TextLoadData IsEnableData = new("items/id:customWorld/data/enabled/iv", "false", ContentRecords.TuningDocument);

    public List<TextLoadData> enemySpriteData = [];

    /// <summary>The session's content-store client, handed in by whoever builds the loader.</summary>
    public Func<CDN>? contentClient;

    /// <summary>Pictures already fetched, by final address; a null is an answer that was no picture.</summary>
    public readonly Dictionary<string, Sprite?> cachedSpritesDictionary = new(StringComparer.Ordinal);

    private CDN ContentClient => (contentClient ?? throw new InvalidOperationException("The custom world's loader was given no content-store client."))();

    /// <summary>The world's music once downloaded; the previous one (or none) until then.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>Empties the picture cache, fetches the enemy pictures, the background and the logo, then the music.</summary>
    public void Load()
    {
        cachedSpritesDictionary.Clear();
        foreach (var enemy in enemySpriteData)
        {
            GetCachedSprite(enemy, _ => { });
        }
        GetCachedSprite(spriteBackgroundData, _ => { });
        GetCachedSprite(spriteLogoData, _ => { });
        LoadMusic();
    }

    /// <summary>Delivers the picture of an asset-id record to <paramref name="onResult"/>: at once when it is kept, else once fetched.</summary>
    public void GetCachedSprite(TextLoadData? record, Action<Sprite?> onResult)
    {
        var id = record == null ? "" : Text(record);
        if (id.Length == 0)
        {
            onResult(null);
            return;
        }
        var global = Global.Of(World);
        var address = Utils.PrepareAssetString(global.config.assetsLocation, id).Replace("playground", "glyphar-2", StringComparison.Ordinal);
        if (cachedSpritesDictionary.TryGetValue(address, out var kept))
        {
            onResult(kept);
            return;
        }
        if (!CanAskContentStore(global))
        {
            onResult(null);
            return;
        }
        ContentClient.LoadImage(address, CDN.ImageType.Sprite, (_, bytes) =>
        {
            cachedSpritesDictionary.TryAdd(address, DownloadedPictures.Of(World).Add(address, bytes));
            onResult(cachedSpritesDictionary[address]);
        });
    }

    public string GetName() => Text(nameData);

    /// <summary>The world is offered when its switch reads "true", in any letter case.</summary>
    public bool GetIsEnable() => string.Equals(Text(IsEnableData), "true", StringComparison.OrdinalIgnoreCase);

    public AudioClip? GetMusicLevel() => Music;

    /// <summary>Gives <paramref name="renderer"/> the background picture when it arrives.</summary>
    public void GetSpriteBackground(SpriteRenderer? renderer)
    {
        if (renderer != null)
        {
            GetCachedSprite(spriteBackgroundData, sprite => renderer.Sprite = sprite ?? renderer.Sprite);
        }
    }

    /// <summary>Gives <paramref name="image"/> the logo when it arrives.</summary>
    public void GetSpriteLogo(Image? image)
    {
        if (image != null)
        {
            GetCachedSprite(spriteLogoData, sprite => image.Sprite = sprite ?? image.Sprite);
        }
    }

    private void LoadMusic()
    {
        var global = Global.Of(World);
        var address = Text(musicLevelData);
        if (address.Length == 0 || !CanAskContentStore(global))
        {
            return;
        }
        var url = Uri.TryCreate(address, UriKind.Absolute, out _) ? address : ContentClient.BaseURL + address;
        World.Platform.Http.Send(HttpRequest.Get(url).WithTimeout(ContentClient.timeout), response =>
        {
            var clip = response.IsSuccess ? AudioClip.FromBytes("customWorldMusic", response.Bytes, ".mp3") : null;
            if (clip is { IsLoaded: true })
            {
                Music = clip;
                return;
            }
            Debug.LogWarning($"The custom world's music could not be fetched ({(clip == null ? response.ToString() : clip.Error)}); the previous one stays.");
        });
    }

    // Offline, or with no content store set up, nothing would ever answer: the built-in look stays.
    private bool CanAskContentStore(Global global) =>
        !global.IsOffline() && (ContentClient.DefaultAuthentication != null || ContentClient.Authentications.Count > 0);

    // A content value of the wrong kind is a publisher's typo: it counts as no value.
    private string Text(TextLoadData record)
    {
        try
        {
            return record.GetText(World).Trim();
        }
        catch (ContentException)
        {
            return record.defaultText;
        }
    }
}
