using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;

namespace Glyphar.Game.Menus;

/// <summary>
/// The French and English buttons of the settings: the language in use is marked, and choosing the
/// other one asks for a confirmation before the game restarts in it.
/// </summary>
public sealed class LanguageSwitch : Component
{
    public LanguageSwitchModal? modal;
    public Button? englishButton;
    public Button? frenchButton;
    public SceneObject? englishButtonStroke;
    public SceneObject? frenchButtonStroke;

    /// <summary>The language the game's texts are in: English when chosen, French otherwise.</summary>
    public static LocaleKey.Language CurrentLanguage(World world)
    {
        var chosen = world.Services.Find<Global>()?.config.appLanguage
                     ?? LocaleKey.stringToLanguage(world.Platform.Preferences.GetString(GlobalConfig.LanguagePreference));
        return chosen == LocaleKey.Language.English ? LocaleKey.Language.English : LocaleKey.Language.French;
    }

    /// <summary>Opens the confirmation for another language; the language in use does nothing.</summary>
    public void ShowModal(LocaleKey.Language language)
    {
        if (language != CurrentLanguage(World))
        {
            modal?.Show(language);
        }
    }

    public void SwitchToFrench() => ShowModal(LocaleKey.Language.French);

    public void SwitchToEnglish() => ShowModal(LocaleKey.Language.English);

    protected override void Start()
    {
        englishButton?.OnClick.AddListener(SwitchToEnglish);
        frenchButton?.OnClick.AddListener(SwitchToFrench);
    }

    protected override void Update()
    {
        var current = CurrentLanguage(World);
        frenchButtonStroke?.SetActive(current == LocaleKey.Language.French);
        englishButtonStroke?.SetActive(current == LocaleKey.Language.English);
    }
}
