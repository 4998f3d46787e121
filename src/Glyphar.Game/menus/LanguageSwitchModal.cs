using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Session;

namespace Glyphar.Game.Menus;

/// <summary>
/// Asks before the game changes language: confirming stores the language and starts the interface
/// again from the sign-in screen, so that every text is read in it.
/// </summary>
public sealed class LanguageSwitchModal : Component
{
    public LocaleKey.Language selectedLanguage = LocaleKey.Language.Invariant;
    public Button? okButton;
    public Text? question;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Show(LocaleKey.Language language)
    {
        selectedLanguage = language;
        if (question != null)
        {
            var asking = language == LocaleKey.Language.English ? SettingsTexts.ToEnglish() : SettingsTexts.ToFrench();
            question.Value = asking.GetText(World);
        }
        HudSounds.Play(World, clickButtonAudio);
        SceneObject.SetActive(true);
    }

    public void Confirm()
    {
        HudSounds.Play(World, clickButtonAudio);
        SessionServices.Of(World).LanguageChange(selectedLanguage);
    }

    public void Close()
    {
        HudSounds.Play(World, closeButtonAudio);
        SceneObject.SetActive(false);
    }
}
