/*
 * Runs a TextLoader beside a Text element in a headless world and checks what the element shows
 * after a number of frames. Offline builds a host with a stored language and no connection, and
 * Loader adds both components and applies the settings of the test. Nothing is loaded until frames
 * run, so the tests set up first, call RunFrames, then read the text and the executed flag. The
 * last test takes the connected path instead, where the loader has to wait.
 */
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Presentation;
using Glyphar.Game.Session;

namespace Glyphar.Game.Tests.Content;

/// <summary>A text loader without the content store: the built-in texts, their language and their replacements.</summary>
public sealed class TextLoaderTests
{
    /// <summary>
    /// Tree locations given to the locale keys. The offline tests get their results from the
    /// built-in texts, not from these places.
    /// </summary>
    private const string French = "items/id:hud/data/pauseTitle/fr";
    private const string English = "items/id:hud/data/pauseTitle/en";

    [Theory]
    [InlineData(LocaleKey.Language.French, "Bonjour")]
    [InlineData(LocaleKey.Language.English, "Hello")]
    public void Offline_the_built_in_text_of_the_language_shows_on_the_first_frame(LocaleKey.Language language, string expected)
    {
        using var host = Offline(language);
        var (text, loader) = Loader(host, l =>
        {
            // Both switches are on, so the text comes from the locale key whose language matches
            // the stored preference.
            l.useLocalization = true;
            l.useDefaultString = true;
            l.localeKeys = [new(LocaleKey.Language.French, "Bonjour", French), new(LocaleKey.Language.English, "Hello", English)];
        });

        host.RunFrames(1);

        Assert.Equal(expected, text.Value);
        Assert.True(loader.executed);
        Assert.True(text.Enabled);
    }

    [Fact]
    public void In_english_with_french_keys_only_the_built_in_text_is_empty()
    {
        using var host = Offline(LocaleKey.Language.English);
        var (text, _) = Loader(host, l =>
        {
            l.useLocalization = true;
            l.useDefaultString = true;
            // This default does not step in for the missing English key. The element ends up with
            // "", so its previous text is replaced too.
            l.defaultString = "Bonjour";
            l.localeKeys = [new(LocaleKey.Language.French, "Bonjour", French)];
        });

        host.RunFrames(1);

        Assert.Equal("", text.Value);
    }

    [Fact]
    public void Of_two_keys_of_one_language_the_first_non_empty_one_wins()
    {
        using var host = Offline(LocaleKey.Language.French);
        var (text, _) = Loader(host, l =>
        {
            l.useLocalization = true;
            l.useDefaultString = true;
            // The empty key is passed over, "Premier" is taken, and "Second" is not reached.
            l.localeKeys = [new(LocaleKey.Language.French, "", French), new(LocaleKey.Language.French, "Premier", French), new(LocaleKey.Language.French, "Second", French)];
        });

        host.RunFrames(1);

        Assert.Equal("Premier", text.Value);
    }

    [Fact]
    public void Without_a_built_in_text_the_element_keeps_what_it_had()
    {
        using var host = Offline(LocaleKey.Language.French);
        // Just a tree location is set, with no text to fall back on. The loader still counts as
        // executed, so that flag does not prove that a text was written.
        var (text, loader) = Loader(host, l => l.textLocationInTree = French);

        host.RunFrames(2);

        Assert.Equal("déjà là", text.Value);
        Assert.True(loader.executed);
    }

    [Fact]
    public void Key_values_then_tags_replace_their_placeholders_in_order()
    {
        using var host = Offline(LocaleKey.Language.French);
        // Automatic start is off, so the text and key values passed to Initialize below are what
        // the loader starts from.
        var (text, loader) = Loader(host, l => l.autoIntialize = false);
        loader.ReplaceTags["{{WORLD}}"] = "la Prairie";

        // {{NAME}} is filled from the dictionary passed here and {{WORLD}} from ReplaceTags, both
        // in the same text. Both are in place before the frame that loads it.
        loader.Initialize("Bonjour {{NAME}}, bienvenue dans {{WORLD}} !", new Dictionary<string, string> { ["{{NAME}}"] = "lea@ecole.fr" });
        host.RunFrames(1);

        Assert.Equal("Bonjour lea@ecole.fr, bienvenue dans la Prairie !", text.Value);
    }

    [Fact]
    public void Nothing_loads_before_it_is_initialized_and_an_update_looks_again()
    {
        using var host = Offline(LocaleKey.Language.French);
        var (text, loader) = Loader(host, l => l.autoIntialize = false);

        host.RunFrames(2);
        Assert.Equal("déjà là", text.Value);

        loader.Initialize("Premier");
        host.RunFrames(1);
        // Changing the field does not reach the element by itself: the next frame still shows
        // "Premier" until UpdateText asks for another look.
        loader.defaultString = "Second";
        host.RunFrames(1);
        Assert.Equal("Premier", text.Value);

        loader.UpdateText();
        host.RunFrames(1);
        Assert.Equal("Second", text.Value);
    }

    [Fact]
    public void A_switched_off_loader_hides_its_element_and_loads_nothing()
    {
        using var host = Offline(LocaleKey.Language.French);
        var (text, loader) = Loader(host, l => l.Initialize("Bonjour"));

        // Switched off before the first frame, although it is already initialized. The loader
        // takes the Text component down with it, and the old text stays in place.
        loader.Enabled = false;
        host.RunFrames(2);

        Assert.False(text.Enabled);
        Assert.False(loader.executed);
        Assert.Equal("déjà là", text.Value);
    }

    [Fact]
    public void Online_it_waits_for_the_content_store_and_leaves_the_element_alone()
    {
        using var host = new HeadlessHost();
        // With a connection the loader depends on the content store, which delivers nothing in
        // this test. Even the text passed to Initialize is held back, so five frames leave "déjà
        // là" untouched.
        Global.Of(host.World).connectionStatus = Utils.ConnectionStatus.Connected;
        SessionServices.Of(host.World).InitCDN();
        var (text, loader) = Loader(host, l => l.Initialize("Bonjour"));

        host.RunFrames(5);

        Assert.False(loader.executed);
        Assert.Equal("déjà là", text.Value);
    }

    /// <summary>
    /// The language goes through the preferences and the status through Global, both before a
    /// loader exists or a frame runs. The caller owns the host and has to dispose it.
    /// </summary>
    private static HeadlessHost Offline(LocaleKey.Language language)
    {
        var host = new HeadlessHost();
        host.World.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, LocaleKey.LanguageToString(language));
        Global.Of(host.World).connectionStatus = Utils.ConnectionStatus.NotConnected;
        return host;
    }

    private static (Text Text, TextLoader Loader) Loader(HeadlessHost host, Action<TextLoader> configure)
    {
        var element = host.World.CreateObject("Greeting");
        // This starting text is a marker: finding it later shows that the loader wrote nothing.
        var text = element.AddComponent<Text>(t => t.Value = "déjà là");
        var loader = element.AddComponent<TextLoader>(l => l.dataLocation = "textes");
        // Runs after the component was added but before the first frame, so a test can also call
        // Initialize in here.
        configure(loader);
        return (text, loader);
    }
}
