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
        Assert.Equal(SettingsTexts.ToEnglish().defaultText, menu.languageModal.question!.Value);
        SettingsPanel.Press(game.Host, menu.SceneObject, LanguageSwitchTemplate.CancelName);
        Assert.False(menu.languageModal.IsOpen);
        SettingsPanel.Press(game.Host, menu.SceneObject, LanguageSwitchTemplate.EnglishName);
        game.Host.PressKey(Engine.Input.Key.Escape);

        Assert.False(menu.languageModal.IsOpen);
        Assert.True(menu.IsOpen);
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

        Assert.Equal(GameScenes.SignIn, game.World.Scenes.CurrentIndex);
        Assert.Equal("English", game.World.Platform.Preferences.GetString(GlobalConfig.LanguagePreference));
        var shown = game.World.FindComponents<Text>().Where(t => t.SceneObject.ActiveInHierarchy).Select(t => t.Value).ToList();
        Assert.Contains("Sign in", shown);
        Assert.DoesNotContain("Connexion", shown);

        // Back on the map, the settings themselves read in English and mark English.
        game.World.Scenes.Load(GameScenes.WorldMap);
        game.Host.RunFrames(3);
        var again = SettingsMenuTests.Open(game);
        Assert.Contains("Settings", SettingsPanel.ShownTexts(again));
        Assert.True(game.World.FindComponent<LanguageSwitch>()!.englishButtonStroke!.ActiveSelf);
    }
}
