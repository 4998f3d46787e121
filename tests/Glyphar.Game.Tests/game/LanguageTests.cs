/*
 * Checks the language choice from the stored preference up to the texts on whole screens. The
 * smaller tests write the preference through Choose and read single records in a ContentScope. The
 * larger ones either play through sign-in, change the language and sign in again, or build each
 * scene once per language and compare what is shown. Shown gathers the visible texts, and
 * SameInBothLanguages supplies those that are allowed to stay equal.
 */
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;
using Glyphar.Game.Session;
using Glyphar.Game.Spells;
using Glyphar.Game.Tests.Backend;
using Glyphar.Game.Tests.Scenes;

namespace Glyphar.Game.Tests.GameFlow;

/// <summary>The chosen language reaches every screen text: the records, the stored choice, and whole screens.</summary>
public sealed class LanguageTests
{
    /// <summary>
    /// Only the exact names count: "english" and "en" both give Invariant, as does an empty name.
    /// On the way back, Invariant is written "Invariant", so an unknown name is not restored.
    /// </summary>
    [Theory]
    [InlineData("French", LocaleKey.Language.French)]
    [InlineData("English", LocaleKey.Language.English)]
    [InlineData("Invariant", LocaleKey.Language.Invariant)]
    [InlineData("english", LocaleKey.Language.Invariant)]
    [InlineData("en", LocaleKey.Language.Invariant)]
    [InlineData("", LocaleKey.Language.Invariant)]
    public void A_stored_language_name_is_read_exactly(string name, LocaleKey.Language expected)
    {
        Assert.Equal(expected, LocaleKey.stringToLanguage(name));
        Assert.Equal(expected == LocaleKey.Language.Invariant ? "Invariant" : name, LocaleKey.LanguageToString(expected));
    }

    /// <summary>
    /// A null case stores nothing. Without a choice, and with Invariant, the French text is used.
    /// </summary>
    [Theory]
    [InlineData(null, "Tes sorts")]
    [InlineData("French", "Tes sorts")]
    [InlineData("English", "Your spells")]
    [InlineData("Invariant", "Tes sorts")]
    public void A_screen_text_is_read_in_the_chosen_language(string? stored, string expected)
    {
        using var content = ContentScope.Shipped();
        Choose(content.World, stored);

        Assert.Equal(expected, HudTexts.SpellListTitle().GetText(content.World));
    }

    [Fact]
    public void In_English_a_text_missing_from_the_content_falls_back_to_its_french_built_in_text()
    {
        // This scope holds no documents at all, so the record can only answer with its default
        // text, which is French even though English is chosen.
        using var content = new ContentScope();
        Choose(content.World, "English");

        Assert.Equal("Tes sorts", HudTexts.SpellListTitle().GetText(content.World));
    }

    [Fact]
    public void A_screen_text_kept_from_before_a_language_change_is_read_again_in_the_new_language()
    {
        using var content = ContentScope.Shipped();
        // The same record object is read three times: the language must be looked up at each read
        // and not kept from the first one.
        var kept = SpellContentRecords.SpellTitle("rocks");
        Assert.Equal("Pluie de rochers", kept.GetText(content.World));

        Choose(content.World, "English");
        Assert.Equal("Rock Rain", kept.GetText(content.World));
        Choose(content.World, "French");
        Assert.Equal("Pluie de rochers", kept.GetText(content.World));
    }

    [Fact]
    public void After_the_language_change_the_spells_kept_across_scenes_speak_the_new_language()
    {
        using var game = new SignInGame(server: null);
        game.RunUntilReady();
        game.Login.PlayWithoutConnection();
        Assert.True(game.RunUntilMainMenu());
        var spells = SpellCatalogue.In(game.World)!.Spells;
        // ToList reads the titles now. Left lazy, the query would run after the change and compare
        // English with English.
        var french = spells.Select(s => s.Title(game.World)).ToList();

        SessionServices.Of(game.World).LanguageChange(LocaleKey.Language.English);
        // The language change leads back to the sign-in scene, so the game has to pass through
        // sign-in a second time before the catalogue is read.
        game.Host.RunFrames(2);
        game.RunUntilReady();
        game.Login.PlayWithoutConnection();
        Assert.True(game.RunUntilMainMenu());

        var english = SpellCatalogue.In(game.World)!.Spells.Select(s => s.Title(game.World)).ToList();
        Assert.Contains("Pluie de rochers", french);
        Assert.Contains("Rock Rain", english);
        // Stricter than the two samples above: no spell title may be the same in both languages.
        Assert.Empty(english.Intersect(french));
    }

    /// <summary>
    /// Tuning values are stored under "iv" and not per language, so choosing English must not send
    /// the lookup elsewhere or back to a default.
    /// </summary>
    [Fact]
    public void A_tuning_number_reads_the_same_in_every_language()
    {
        using var content = ContentScope.Shipped();
        var french = ContentRecords.LowerCharTime().GetText(content.World);
        Choose(content.World, "English");

        Assert.Equal(french, ContentRecords.LowerCharTime().GetText(content.World));
    }

    [Fact]
    public void The_language_change_is_stored_and_every_screen_then_speaks_english()
    {
        using var game = new SignInGame(server: null);
        game.RunUntilReady();
        game.Login.PlayWithoutConnection();
        Assert.True(game.RunUntilMainMenu());
        var french = Shown(game.World);

        SessionServices.Of(game.World).LanguageChange(LocaleKey.Language.English);
        game.Host.RunFrames(2);
        Assert.Equal(GameScenes.SignIn, game.Scene);
        // The preference holds the language's name, the form that stringToLanguage reads back at
        // the next start.
        Assert.Equal("English", game.World.Platform.Preferences.GetString(GlobalConfig.LanguagePreference));
        game.RunUntilReady();
        game.Login.PlayWithoutConnection();
        Assert.True(game.RunUntilMainMenu());
        var english = Shown(game.World);

        // The default text of a record is its French one, so this shows that the first set really
        // was French before the two are compared.
        Assert.Contains(MainMenuTexts.Play().defaultText, french);
        Assert.Contains("Play", english);
        // The game's name is the one text written alike in both languages.
        Assert.Empty(english.Intersect(french).Except([MainMenuTexts.Title().defaultText]));
    }

    /// <summary>
    /// Feeds the theory below; a scene left out of this list is not checked for untranslated texts.
    /// </summary>
    public static TheoryData<int> Screens_built_so_far() =>
        [GameScenes.SignIn, GameScenes.MainMenu, GameScenes.WorldMap, GameScenes.Level, GameScenes.Practice, GameScenes.Meadow];

    [Theory]
    [MemberData(nameof(Screens_built_so_far))]
    public void Every_text_a_screen_shows_changes_with_the_language_unless_both_languages_write_it_alike(int scene)
    {
        var french = ShownOn(scene, "French");
        var english = ShownOn(scene, "English");
        var alike = SameInBothLanguages();

        // If the scene showed nothing, the intersection would be empty and the test would pass
        // without checking a single text.
        Assert.NotEmpty(english);
        // A key of the game's keyboard shows one letter, the same in every language.
        var unchanged = english.Intersect(french).Where(t => !alike.Contains(t) && t.Count(char.IsLetter) > 1);
        // What remains has at least two letters, so a number such as "12" or a lone "A" is never
        // reported. The message lists the texts left in French or written alike without being in
        // the document.
        Assert.True(!unchanged.Any(), "Not translated: " + string.Join(" | ", unchanged));
    }

    private static HashSet<string> ShownOn(int scene, string language)
    {
        using var host = new HeadlessHost();
        // The language is stored before the scenes are installed and loaded, so texts filled in
        // while a scene is built are already in it. A new host for each call keeps one language
        // from leaking into the other.
        Choose(host.World, language);
        GameScenes.Install(host.World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
        host.World.Scenes.Load(scene);
        // One second gives the scene time to load and fill in its texts before they are gathered.
        host.RunFor(1.0);
        return Shown(host.World);
    }

    /// <summary>
    /// Hidden objects and empty texts are left out, and a text shown several times counts once.
    /// </summary>
    private static HashSet<string> Shown(World world) =>
        [.. world.FindComponents<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).Where(v => v.Length > 0)];

    /// <summary>The texts of the document whose French and English are the same ("Pause", a name).</summary>
    private static HashSet<string> SameInBothLanguages()
    {
        var texts = ContentScope.ShippedDocuments().GetData(ContentRecords.TextsDocument)!;
        var alike = new HashSet<string>();
        foreach (var (_, item) in texts["items"].DictionaryValue!)
        {
            foreach (var (_, field) in item.DictionaryValue!["data"].DictionaryValue!)
            {
                var languages = field.DictionaryValue!;
                // Both languages are read by key, so each field of the texts document must have
                // "fr" and "en".
                if (languages["fr"].StringValue == languages["en"].StringValue)
                {
                    alike.Add(languages["fr"].StringValue!);
                }
            }
        }
        return alike;
    }

    /// <summary>
    /// A null language leaves the preference untouched, as on a first start. The name is stored
    /// unchecked, so cases such as "Invariant" can be tried.
    /// </summary>
    private static void Choose(World world, string? language)
    {
        if (language != null)
        {
            world.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, language);
        }
    }
}
