/*
 * Checks the language buttons of the settings, the question they raise and the restart that
 * follows a yes. Each test opens the settings over a MapGame and works through
 * SettingsPanel.Press, which finds a button by name. The choice lives in the platform preferences,
 * where confirming writes it and where ShownInEveryPanel sets it before the map is built. The
 * translation test collects the texts of the panels once per language and compares the two sets.
 */
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;

namespace Glyphar.Game.Tests.Menus;

/// <summary>The settings' language buttons and their confirmation.</summary>
public sealed class LanguageSwitchTests
{
    [Fact]
    public void Every_text_of_every_settings_panel_changes_with_the_language_unless_both_languages_write_it_alike()
    {
        var french = ShownInEveryPanel("French");
        var english = ShownInEveryPanel("English");
        string[] alike = ["Français", "English", "Pause"];

        // These two checks also guard the comparison below: if no text had been collected, the two
        // sets would share nothing and the test would pass without proving anything.
        Assert.Contains("Settings", english);
        Assert.Contains("Réglages", french);
        // A text present in both sets was not translated, unless it is on the list of exceptions
        // or has at most one letter, such as a number or a lone symbol like "X".
        var unchanged = english.Intersect(french).Where(t => !alike.Contains(t) && t.Count(char.IsLetter) > 1);
        Assert.True(!unchanged.Any(), "Not translated: " + string.Join(" | ", unchanged));
    }

    [Fact]
    public void The_language_in_use_is_marked_and_pressing_it_opens_nothing()
    {
        using var game = new MapGame();
        var menu = SettingsMenuTests.Open(game);
        var languages = game.World.FindComponent<LanguageSwitch>()!;

        Assert.True(languages.frenchButtonStroke!.ActiveSelf);
        Assert.False(languages.englishButtonStroke!.ActiveSelf);
        SettingsPanel.Press(game.Host, menu.SceneObject, LanguageSwitchTemplate.FrenchName);

        Assert.False(menu.languageModal!.IsOpen);
        Assert.True(menu.IsOpen);
    }

    [Fact]
    public void Saying_no_keeps_the_language_and_escape_closes_the_question_before_the_panel()
    {
        using var game = new MapGame();
        var menu = SettingsMenuTests.Open(game);

        SettingsPanel.Press(game.Host, menu.SceneObject, LanguageSwitchTemplate.EnglishName);
        Assert.True(menu.languageModal!.IsOpen);
        // Drawn last on the card: nothing of the panel shows over the question.
        Assert.Same(menu.card!.SceneObject.Children[^1], menu.languageModal.SceneObject);
        Assert.Equal(SettingsTexts.ToEnglish().defaultText, menu.languageModal.question!.Value);
        SettingsPanel.Press(game.Host, menu.SceneObject, LanguageSwitchTemplate.CancelName);
        Assert.False(menu.languageModal.IsOpen);
        // The question is opened again so that Escape has something to close. A single Escape must
        // take away the question and leave the panel behind it open.
        SettingsPanel.Press(game.Host, menu.SceneObject, LanguageSwitchTemplate.EnglishName);
        game.Host.PressKey(Engine.Input.Key.Escape);

        Assert.False(menu.languageModal.IsOpen);
        Assert.True(menu.IsOpen);
        // Neither the refusal nor Escape may change the language or reload a scene.
        Assert.Equal(LocaleKey.Language.French, LanguageSwitch.CurrentLanguage(game.World));
        Assert.Equal(GameScenes.WorldMap, game.World.Scenes.CurrentIndex);
    }

    [Fact]
    public void Confirming_english_stores_it_and_starts_the_interface_again_in_english()
    {
        using var game = new MapGame();
        var menu = SettingsMenuTests.Open(game);
        SettingsPanel.Press(game.Host, menu.SceneObject, LanguageSwitchTemplate.EnglishName);

        SettingsPanel.Press(game.Host, menu.SceneObject, LanguageSwitchTemplate.OkName);
        game.Host.RunFrames(3);

        // Confirming leaves the map for the sign-in scene, where the interface is built again in
        // the new language.
        Assert.Equal(GameScenes.SignIn, game.World.Scenes.CurrentIndex);
        Assert.Equal("English", game.World.Platform.Preferences.GetString(GlobalConfig.LanguagePreference));
        // Texts under an inactive object are left out, so a leftover that nobody sees does not
        // count.
        var shown = game.World.FindComponents<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).ToList();
        Assert.Contains("Sign in", shown);
        Assert.DoesNotContain("Connexion", shown);

        // Back on the map, the settings themselves read in English and mark English.
        game.World.Scenes.Load(GameScenes.WorldMap);
        game.Host.RunFrames(3);
        // The map was loaded anew, so the settings are opened again and the language switch looked
        // up again; the earlier menu belongs to the scene that was left.
        var again = SettingsMenuTests.Open(game);
        Assert.Contains("Settings", SettingsPanel.ShownTexts(again));
        Assert.True(game.World.FindComponent<LanguageSwitch>()!.englishButtonStroke!.ActiveSelf);
    }

    /// <summary>
    /// Gathers the texts shown across the settings panels in one language. The preference is
    /// written before the map exists, so the interface is built in that language from the start.
    /// </summary>
    private static HashSet<string> ShownInEveryPanel(string language)
    {
        using var game = new MapGame(beforeMap: g => g.World.Platform.Preferences.SetString(GlobalConfig.LanguagePreference, language));
        var menu = SettingsMenuTests.Open(game);
        var shown = new HashSet<string>();
        // The order matters, because each action starts from the panel the previous one left. The
        // empty action captures the first panel, and the two calls to LoadNextHelpPage move on
        // from the first help page. A frame runs after each action before its texts are read, and
        // the set drops repeats.
        foreach (var open in new Action[]
                 {
                     () => { }, menu.OpenHelpMenu, menu.OpenFirstHelpPage, menu.LoadNextHelpPage, menu.LoadNextHelpPage, menu.OpenPrivacyMenu,
                     () => menu.languageModal!.Show(LocaleKey.Language.English), () => menu.languageModal!.Show(LocaleKey.Language.French),
                 })
        {
            open();
            game.Host.RunFrames(1);
            shown.UnionWith(SettingsPanel.ShownTexts(menu));
        }
        return shown;
    }
}
