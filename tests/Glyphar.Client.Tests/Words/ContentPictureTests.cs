/*
 * Checks what an Image shows when its picture comes from the content store, is missing there, or
 * cannot be asked for. LazyImageLoader starts with an empty image and is given an offline picture
 * to fall back on, while ImageLoader leaves the sprite already there when the fetch fails. Online
 * tests call Connect first, because content requests need a token, then start the loader and step
 * frames until the result is in. The last test follows a downloaded picture as far as the draw
 * list.
 */
using System.Numerics;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Presentation;

namespace Glyphar.Client.Tests.Words;

/// <summary>Pictures of the interface from the real content store on loopback, and what shows when there is none.</summary>
public sealed class ContentPictureTests
{
    private static readonly Sprite Offline = new("ui-star");

    [Theory]
    [InlineData("coin", true)]
    [InlineData("no-such-picture", false)]
    public async Task A_lazy_picture_shows_the_download_or_else_the_offline_picture(string id, bool downloaded)
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ContentStoreClientTests.ConfiguredGame(server);
        Connect(game);
        var (image, loader) = Element<LazyImageLoader>(game);

        loader.Initialize(id, Offline);
        // The image starts without a sprite and gets one in both cases, so this wait ends for a
        // download and for the fallback alike; the assertions below tell them apart by the art
        // name's prefix.
        Assert.True(game.Host.RunUntil(() => image.Sprite != null, 30), "the picture never came");

        Assert.Equal(downloaded, image.Sprite!.Art.StartsWith(DownloadedPictures.ArtPrefix, StringComparison.Ordinal));
        Assert.Equal(downloaded, image.Sprite != Offline);
    }

    [Fact]
    public void Offline_a_lazy_picture_shows_the_offline_picture_without_asking()
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        game.UseShippedConfig();
        game.Global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        var (image, loader) = Element<LazyImageLoader>(game);

        loader.Initialize("coin", Offline);
        game.Host.RunFrames(2);

        Assert.Same(Offline, image.Sprite);
        Assert.Equal(0, game.World.Platform.Http.RequestsInFlight);
    }

    [Fact]
    public async Task A_picture_that_cannot_be_fetched_leaves_the_built_in_one()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ContentStoreClientTests.ConfiguredGame(server);
        Connect(game);
        var (image, loader) = Element<ImageLoader>(game);
        var builtIn = new Sprite("meadow");
        image.Sprite = builtIn;

        loader.Load("no-such-picture");
        // The image already has a sprite, so a change of sprite can't signal the end. The test
        // waits until the content client has nothing pending and no request is out.
        Assert.True(game.Host.RunUntil(() => game.Session.CDN.Pending == 0 && game.World.Platform.Http.RequestsInFlight == 0, 30));

        Assert.Same(builtIn, image.Sprite);
    }

    [Fact]
    public async Task A_picture_loaded_with_properties_is_drawn_from_its_part_in_nine_slices()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ContentStoreClientTests.ConfiguredGame(server);
        Connect(game);
        var canvas = UiBuilder.CreateCanvas(game.World, "Screen", new Vector2(1280f, 720f));
        var element = UiBuilder.CreateElement(canvas.SceneObject, "Panel", rt => rt.SizeDelta = new Vector2(400f, 200f)).SceneObject;
        var image = element.AddComponent<Image>();
        // Sets the properties while the component is being added, so they are in place before Load
        // is called.
        var loader = element.AddComponent<ImageLoader>(l =>
        {
            l.useImageProperties = true;
            // The coin is 64 pixels square: its left half, with 8-pixel corners.
            l.imageProperties.Rect = new Rect(0f, 0f, 32f, 64f);
            l.imageProperties.PixelsPerUnit = 1f;
            l.imageProperties.Extrude = 0;
            l.imageProperties.MeshType = CDNImageProperties.SpriteMeshType.FullRect;
            l.imageProperties.Border = new Vector4(8f, 8f, 8f, 8f);
        });

        loader.Load("coin");
        Assert.True(game.Host.RunUntil(() => image.Sprite != null, 30), "the picture never came");
        game.Host.RunFrames(1);

        var sprite = image.Sprite!;
        Assert.StartsWith(DownloadedPictures.ArtPrefix, sprite.Art, StringComparison.Ordinal);
        // The part is 32 of 64 pixels wide and the full 64 high, so its texture coordinates run
        // from (0, 0) to (32/64, 64/64) = (0.5, 1).
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 1f)), (sprite.UvMin, sprite.UvMax));
        var pieces = UiSystem.Of(game.World).DrawList.Items.ToArray().Where(i => i.Sprite == sprite).ToList();
        // Borders on all four sides cut the sprite into three columns by three rows. With one
        // pixel to a unit, the first corner is drawn 8 units wide, and the last piece ends where
        // the chosen part of the texture ends.
        Assert.Equal(9, pieces.Count);
        Assert.Equal(8f, pieces[0].Rect.Width, 3);
        Assert.Equal(new Vector2(0.5f, 1f), pieces[^1].UvMax);
    }

    /// <summary>
    /// Starts the content client and steps frames until it holds its token; call it before any
    /// online load.
    /// </summary>
    private static void Connect(ClientGame game)
    {
        game.World.MakeCurrent();
        game.Session.InitCDN();
        Assert.True(game.Host.RunUntil(() => game.Session.CDN.AllConnected(), 30), "no content-store token");
    }

    /// <summary>
    /// Puts the image and the loader on one object, image first; the loader is handed no reference
    /// to the image.
    /// </summary>
    private static (Image Image, T Loader) Element<T>(ClientGame game) where T : Glyphar.Engine.Component, new()
    {
        var element = game.World.CreateObject("Picture");
        return (element.AddComponent<Image>(), element.AddComponent<T>());
    }
}
