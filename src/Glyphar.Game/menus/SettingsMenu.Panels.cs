using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

// The sub-panels (parameters, help with its pages, privacy) and the keyboard.
public sealed partial class SettingsMenu
{
    public SceneObject? parametersMenuObject;
    public SceneObject? helpMenuObject;
    public SceneObject? helpMenuHomeObject;
    public SceneObject? privacyMenuObject;
    public ScrollRect? privacyScroll;

    /// <summary>The thumb that shows the privacy text goes on below.</summary>
    public ScrollIndicator? privacyScrollIndicator;
    public SceneObject[] helpPages = [];

    /// <summary>The pages with their buttons and page number, hidden on the help home.</summary>
    public SceneObject? helpPagesObject;
    public TextLoadData helpPage2_TextData = SettingsTexts.HelpPage2();
    public TextLoadData helpPage3_TextData = SettingsTexts.HelpPage3();
    public TextLoadData privacy_TextData = SettingsTexts.Privacy();
    public Text? helpPage2Text;
    public Text? helpPage3Text;
    public Text? privacyText;

    /// <summary>Shows "page / pages" under the help pages.</summary>
    public Text? pageCounterText;

    /// <summary>The help home's button to the comic, shown only where the comic can be opened.</summary>
    public SceneObject? comicButton;

    /// <summary>Opens the comic; set by the screen that has one.</summary>
    public Action? openComic;
    public int currentPageIndex;

    /// <summary>The card's title, which names the sub-panel shown.</summary>
    public Text? titleText;

    /// <summary>The title over the parameters: the settings' own, or in a level the pause's.</summary>
    public TextLoadData parametersTitleData = SettingsTexts.Title();
    public TextLoadData helpTitleData = SettingsTexts.Help();
    public TextLoadData privacyTitleData = SettingsTexts.PrivacyButton();

    /// <summary>The confirmation of a language change, which Escape closes first.</summary>
    public LanguageSwitchModal? languageModal;

    private long closedAtFrame = -1;

    /// <summary>
    /// The panel is using the keyboard: open, or closed by a key this very frame. The screen under it
    /// leaves Return and Escape alone meanwhile, so one key does not act twice.
    /// </summary>
    public bool HoldsKeys => IsOpen || closedAtFrame == World.Time.FrameCount;

    private bool IsHelpPageShown => helpPages.Any(p => p.ActiveSelf) && helpMenuObject is { ActiveSelf: true };

    private bool IsShown(SceneObject? panel) => panel is { ActiveSelf: true };

    /// <summary>A content text's "/n" marks a blank line between paragraphs.</summary>
    public static string WithBlankLines(string text) => text.Replace("/n", "\n\n", StringComparison.Ordinal);

    public void OpenParametersMenu(bool playSound)
    {
        var comingBack = IsShown(helpMenuObject) || IsShown(privacyMenuObject);
        parametersMenuObject?.SetActive(true);
        helpMenuObject?.SetActive(false);
        privacyMenuObject?.SetActive(false);
        ShowTitle(parametersTitleData);
        if (playSound)
        {
            HudSounds.Play(World, comingBack ? closeButtonAudio : clickButtonAudio);
        }
    }

    public void OpenHelpMenu()
    {
        var comingBack = IsShown(privacyMenuObject) || IsHelpPageShown;
        parametersMenuObject?.SetActive(false);
        privacyMenuObject?.SetActive(false);
        helpMenuObject?.SetActive(true);
        helpMenuHomeObject?.SetActive(true);
        ShowTitle(helpTitleData);
        foreach (var page in helpPages)
        {
            page.SetActive(false);
        }
        helpPagesObject?.SetActive(false);
        comicButton?.SetActive(openComic != null);
        HudSounds.Play(World, comingBack ? closeButtonAudio : clickButtonAudio);
    }

    public void OpenFirstHelpPage()
    {
        AnalyticsEvents.Send(World, new AnalyticsData("aide_jeu"));
        helpMenuHomeObject?.SetActive(false);
        ShowHelpPage(0);
        HudSounds.Play(World, clickButtonAudio);
    }

    public void LoadNextHelpPage()
    {
        ShowHelpPage(Math.Min(currentPageIndex + 1, helpPages.Length - 1));
        HudSounds.Play(World, clickButtonAudio);
    }

    public void LoadPreviousHelpPage()
    {
        ShowHelpPage(Math.Max(currentPageIndex - 1, 0));
        HudSounds.Play(World, clickButtonAudio);
    }

    public void OpenPrivacyMenu()
    {
        parametersMenuObject?.SetActive(false);
        helpMenuObject?.SetActive(false);
        privacyMenuObject?.SetActive(true);
        ShowTitle(privacyTitleData);
        if (privacyScroll != null)
        {
            privacyScroll.VerticalNormalizedPosition = 1f;
        }
        HudSounds.Play(World, clickButtonAudio);
    }

    public void OpenBD()
    {
        if (openComic == null)
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        openComic();
    }

    private void ShowTitle(TextLoadData title)
    {
        if (titleText != null)
        {
            titleText.Value = title.GetText(World);
        }
    }

    private void InitHelpTexts()
    {
        SetText(helpPage2Text, helpPage2_TextData);
        SetText(helpPage3Text, helpPage3_TextData);
        SetText(privacyText, privacy_TextData);
    }

    private void SetText(Text? text, TextLoadData data)
    {
        if (text != null)
        {
            text.Value = WithBlankLines(data.GetText(World));
        }
    }

    private void ShowHelpPage(int index)
    {
        if (helpPages.Length == 0)
        {
            return;
        }
        currentPageIndex = Math.Clamp(index, 0, helpPages.Length - 1);
        helpPagesObject?.SetActive(true);
        for (var i = 0; i < helpPages.Length; i++)
        {
            helpPages[i].SetActive(i == currentPageIndex);
        }
        if (pageCounterText != null)
        {
            pageCounterText.Value = $"{currentPageIndex + 1} / {helpPages.Length}";
        }
    }

    // The keyboard alone: Return presses the selected control, Escape goes back one panel (out of the
    // panel from its parameters), the arrows scroll the privacy text.
    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            GoBack();
            return;
        }
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))
        {
            Press(UiSystem.Of(World).CurrentSelected);
        }
        if (IsShown(privacyMenuObject) && privacyScroll != null)
        {
            var step = (input.GetKeyDown(Key.Up) ? 0.1f : 0f) - (input.GetKeyDown(Key.Down) ? 0.1f : 0f);
            if (step != 0f)
            {
                privacyScroll.VerticalNormalizedPosition += step;
            }
        }
    }

    protected override void LateUpdate()
    {
        FitCard();
        // The privacy text scrolls in a box as tall as the text drawn, which the text size changes.
        if (privacyText != null && privacyScroll?.Content is { } content && IsShown(privacyMenuObject))
        {
            var height = privacyText.DrawnHeight + 2f * SettingsLook.TextMargin;
            if (MathF.Abs(content.SizeDelta.Y - height) > 0.5f)
            {
                content.SizeDelta = content.SizeDelta with { Y = height };
            }
        }
    }

    private void GoBack()
    {
        if (languageModal is { IsOpen: true })
        {
            languageModal.Close();
        }
        else if (IsHelpPageShown)
        {
            OpenHelpMenu();
        }
        else if (IsShown(helpMenuObject) || IsShown(privacyMenuObject))
        {
            OpenParametersMenu(true);
        }
        else
        {
            if (Level != null)
            {
                Resume();
            }
            else
            {
                CloseMenu();
            }
        }
    }

    private static void Press(Selectable? selected)
    {
        switch (selected)
        {
            case Button button when button.IsInteractable():
                button.OnClick.Invoke();
                break;
            case Toggle toggle when toggle.IsInteractable():
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }
}
