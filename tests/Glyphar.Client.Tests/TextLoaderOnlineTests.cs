/*
 * Checks that a TextLoader shows the string its language's path points to in a content document,
 * and its built-in string when that path leads nowhere. The document is loaded separately through
 * the content client under the name "textes", which is also the loader's dataLocation; the loader
 * notices it while frames run. One test creates the loader before the document is in, the other
 * after.
 */
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Presentation;

namespace Glyphar.Client.Tests;

/// <summary>A text loader against the real content store on loopback.</summary>
public sealed class TextLoaderOnlineTests
{
    private const string Texts = "api/content/glyphar/textes";

    [Theory]
    [InlineData(LocaleKey.Language.French, "Reprendre")]
    [InlineData(LocaleKey.Language.English, "Resume")]
    public async Task The_text_of_the_chosen_language_replaces_the_built_in_one_once_the_document_is_in(LocaleKey.Language language, string expected)
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ContentStoreClientTests.ConfiguredGame(server);
        game.Global.config.appLanguage = language;
        var cdn = ContentStoreClientTests.Connected(game);
        var (text, loader) = Loader(game, "items/id:hud/data/resume/fr", "items/id:hud/data/resume/en");

        // Running a few frames without the document shows that the loader waits: it neither marks
        // itself executed nor falls back to the built-in string.
        game.Host.RunFrames(3);
        Assert.False(loader.executed);
        Assert.Equal("", text.Value);

        var done = false;
        cdn.LoadData("textes", Texts, (_, _) => done = true);
        Assert.True(game.Host.RunUntil(() => done, 30));
        // The callback only tells that the document is in; the loader needs a further frame to act
        // on it.
        game.Host.RunFrames(1);

        Assert.True(loader.executed);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public async Task A_wrong_location_shows_the_built_in_text_of_the_language()
    {
        await using var server = await LoopbackServices.StartAsync();
        using var game = ContentStoreClientTests.ConfiguredGame(server);
        game.Global.config.appLanguage = LocaleKey.Language.English;
        var cdn = ContentStoreClientTests.Connected(game);
        var done = false;
        cdn.LoadData("textes", Texts, (_, _) => done = true);
        Assert.True(game.Host.RunUntil(() => done, 30));
        // The document is already loaded but has no "nothing" entry, so the loader finishes with
        // the default string instead of waiting on.
        var (text, loader) = Loader(game, "items/id:hud/data/nothing/fr", "items/id:hud/data/nothing/en");

        game.Host.RunFrames(2);

        Assert.True(loader.executed);
        Assert.Equal("Built in", text.Value);
    }

    /// <summary>
    /// Each language gets a built-in string and a path into the document. The built-in strings
    /// differ from the texts expected of the store ("Built in" against "Resume"), so an assertion
    /// can tell which source was used.
    /// </summary>
    private static (Text Text, TextLoader Loader) Loader(ClientGame game, string french, string english)
    {
        game.Global.connectionStatus = Utils.ConnectionStatus.Connected;
        var element = game.World.CreateObject("Resume label");
        var text = element.AddComponent<Text>();
        var loader = element.AddComponent<TextLoader>(l =>
        {
            l.dataLocation = "textes";
            l.useLocalization = true;
            l.useDefaultString = true;
            l.localeKeys = [new(LocaleKey.Language.French, "Intégré", french), new(LocaleKey.Language.English, "Built in", english)];
        });
        return (text, loader);
    }
}
