/*
 * Turns an empty parent into a wired settings panel, with one SettingsMenu component as the shared
 * state. Build creates that component before any control, because the helpers store their controls
 * in its fields and attach its methods as listeners. Positions are worked out from the card's size
 * and the screen's orientation, both read once per call. No setting's current value is put in
 * here: sliders, toggles, the difficulty page and the version line wait for SettingsMenu.InitMenu,
 * so the owner calls that after Build.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the settings panel, hidden, over everything else under <c>parent</c> (a canvas or an element
/// that fills it): a veil that catches the pointer and a card with the settings in two columns in
/// landscape and one in portrait, the help and privacy panels in the same place, and at the bottom the
/// close button, or in a level the three ways on.
/// </summary>
public static class SettingsMenuTemplate
{
    /// <summary>
    /// These constants name the scene objects, not what the player reads. The visible labels come
    /// from SettingsTexts and HudTexts, so the names stay the same in both languages.
    /// </summary>
    public const string PanelName = "Settings panel";
    // The pause panel's level buttons, which the level's end panels name too.
    public const string ResumeName = "Resume";
    public const string RestartName = "Restart";
    public const string QuitName = "Quit";
    public const string CloseName = "Close settings";
    public const string MusicName = "Music";
    public const string SoundsName = "Sounds";
    public const string WordsName = "Words";
    public const string EasierName = "Easier";
    public const string HarderName = "Harder";
    public const string AutoLootName = "Automatic loot";
    public const string LargeTextName = "Large text";
    public const string HighContrastName = "High contrast";
    public const string HelpName = "Help";
    public const string PrivacyName = "Privacy";

    /// <summary>
    /// The inLevel flag decides three things: the card's size, the title over the parameters, and
    /// whether the bottom holds the three level buttons or the single close button. The returned
    /// menu is hidden and has its language question attached.
    /// </summary>
    public static SettingsMenu Build(SceneObject parent, bool inLevel)
    {
        var panel = UiBuilder.CreateStretched(parent, PanelName).SceneObject;
        panel.AddComponent<Image>(i => i.Color = SettingsLook.Veil);
        var landscape = parent.World.Screen.IsLandscape;
        var size = SettingsLook.CardSize(landscape, inLevel);
        var card = UiBuilder.CreateElement(panel, "Card", rt => rt.SizeDelta = size).SceneObject;
        card.AddComponent<Image>(i => i.Color = PanelLook.Card);
        panel.AddComponent<KeyboardScope>();
        // The menu needs the card for FitCard, which shrinks it on a small window and does nothing
        // while the field is null.
        var menu = panel.AddComponent<SettingsMenu>(m => m.card = card.RequireComponent<RectTransform>());
        if (inLevel)
        {
            // The field is replaced, not just the label's text, because OpenParametersMenu reads
            // it again each time the player comes back from help or privacy. It has to happen
            // before the title label below takes its first text.
            menu.parametersTitleData = HudTexts.PauseTitle();
        }
        menu.titleText = SettingsLook.Label(card, "Title", menu.parametersTitleData.GetText(parent.World), new Vector2(0f, 16f),
            new Vector2(size.X, 64f), Alignment.MiddleCenter, 44f);

        // The height given here is the landscape one; portrait stacks the columns and corrects it
        // further down.
        var parameters = PanelLook.Place(card, "Parameters", new Vector2(0f, SettingsLook.ContentTop), new Vector2(size.X, SettingsLook.BottomRowTop)).SceneObject;
        menu.parametersMenuObject = parameters;
        var first = new Vector2(32f, 0f);
        // Column positions are relative to the parameters panel, whereas bottom is relative to the
        // card, which is why only bottom adds ContentTop. In portrait the second column starts at
        // SecondColumnTop and gets 380 units: its last element, the version, starts at 310 and is
        // 60 high, so it ends at 370 and leaves 10 before the buttons. Make a row taller or add
        // one, and the 380 must grow too.
        var second = landscape ? new Vector2(size.X - 32f - SettingsLook.ColumnWidth, 0f) : new Vector2(32f, SettingsLook.SecondColumnTop);
        var width = landscape ? SettingsLook.ColumnWidth : size.X - 64f;
        var bottom = SettingsLook.ContentTop + (landscape ? SettingsLook.BottomRowTop : SettingsLook.SecondColumnTop + 380f);
        if (!landscape)
        {
            parameters.RequireComponent<RectTransform>().SizeDelta = new Vector2(size.X, bottom - SettingsLook.ContentTop);
        }
        Sounds(parameters, menu, first, width);
        var languages = Choices(parameters, menu, second, width);
        // The help and privacy panels get the same width and height as the parameters panel in
        // either orientation, since they take its place.
        SettingsHelpTemplate.Build(card, menu, new Vector2(size.X, bottom - SettingsLook.ContentTop));
        if (inLevel)
        {
            LevelButtons(card, menu, size, bottom, landscape);
        }
        else
        {
            var closeSize = new Vector2(280f, SettingsLook.ButtonHeight);
            SettingsLook.Button(card, CloseName, new Vector2((size.X - closeSize.X) / 2f, bottom), closeSize, PanelLook.ContinueButton,
                SettingsTexts.CloseButton().GetText(parent.World), menu.CloseMenu);
        }
        // Last, so that the question covers the whole card.
        menu.languageModal = LanguageSwitchTemplate.BuildModal(card, size);
        // Choices ran before the question existed, so the switch receives it only now. The menu
        // keeps the same object to let Escape close the question before anything else.
        languages.modal = menu.languageModal;
        // Hidden means closed: SettingsMenu.IsOpen reads this active flag, and OpenMenu sets it.
        panel.SetActive(false);
        return menu;
    }

    // The first column: the three volumes, the difficulty and automatic loot.
    private static void Sounds(SceneObject parameters, SettingsMenu menu, Vector2 at, float width)
    {
        menu.musicSlider = SettingsLook.SliderRow(parameters, MusicName, SettingsTexts.Music().GetText(parameters.World), at, width);
        menu.soundsSlider = SettingsLook.SliderRow(parameters, SoundsName, SettingsTexts.Sounds().GetText(parameters.World), at + new Vector2(0f, 70f), width);
        menu.wordsSlider = SettingsLook.SliderRow(parameters, WordsName, SettingsTexts.Words().GetText(parameters.World), at + new Vector2(0f, 140f), width);
        // The listeners drop the value they are given, because the menu's methods read it from the
        // slider fields. Those fields must therefore be assigned before a slider can report a
        // change.
        menu.musicSlider.OnValueChanged.AddListener(_ => menu.ChangeMusicVolume());
        menu.soundsSlider.OnValueChanged.AddListener(_ => menu.ChangeSoundsVolume());
        menu.wordsSlider.OnValueChanged.AddListener(_ => menu.ChangeWordsVolume());
        menu.difficultyScroll = Difficulty(parameters, at + new Vector2(0f, 214f), width);
        // The page index goes straight to SetDifficulty, which casts it to GameDifficulty and
        // ignores an undefined value.
        menu.difficultyScroll.OnPageChanged.AddListener(menu.SetDifficulty);
        menu.toggleButton = SettingsLook.ToggleRow(parameters, AutoLootName, SettingsTexts.AutoLoot().GetText(parameters.World), at + new Vector2(0f, 330f), width);
        menu.toggleButton.OnValueChanged.AddListener(menu.SetAutoGetLoot);
    }

    // The label above, then one page per difficulty between an easier and a harder arrow, orange like
    // the sliders' handles: the things that move a setting.
    private static HorizontalScrollSnap Difficulty(SceneObject parameters, Vector2 at, float width)
    {
        var row = PanelLook.Place(parameters, "Difficulty", at, new Vector2(width, 110f)).SceneObject;
        SettingsLook.Label(row, "Label", SettingsTexts.Difficulty().GetText(parameters.World), Vector2.Zero, new Vector2(width, 50f));
        // The 76 units on each side hold a 64-unit arrow and a gap of 12. With a width of 500, the
        // pages span 76 to 424 and the right arrow 436 to 500.
        var viewport = PanelLook.Place(row, "Difficulties", new Vector2(76f, 50f), new Vector2(width - 152f, 60f));
        PanelLook.Flat(viewport, viewport.SizeDelta, SettingsLook.Box);
        var content = PanelLook.Place(viewport.SceneObject, "Pages", Vector2.Zero, viewport.SizeDelta);
        // The order of the names is a rule: the first becomes page 0, and the page index is used
        // as the difficulty's value.
        foreach (var name in HudTexts.DifficultyNames())
        {
            var page = UiBuilder.CreateElement(content.SceneObject, name.textLocation);
            PanelLook.Label(page.SceneObject, "Text", name.GetText(parameters.World), 32f, PanelLook.Ink);
        }
        var scroll = viewport.SceneObject.AddComponent<HorizontalScrollSnap>(s => s.Content = content);
        var arrow = new Vector2(64f, 60f);
        // The current page is read at each press, so an arrow steps from the page shown then. It
        // only moves the pages; the setting follows through the OnPageChanged listener added in
        // Sounds.
        SettingsLook.Button(row, EasierName, new Vector2(0f, 50f), arrow, SettingsLook.Handle, "<", () => scroll.GoToPage(scroll.CurrentPage - 1));
        SettingsLook.Button(row, HarderName, new Vector2(width - arrow.X, 50f), arrow, SettingsLook.Handle, ">", () => scroll.GoToPage(scroll.CurrentPage + 1));
        return scroll;
    }

    // The second column: the language, the two display choices, help and privacy, the version.
    private static LanguageSwitch Choices(SceneObject parameters, SettingsMenu menu, Vector2 at, float width)
    {
        // The language switch is returned unfinished, for Build to attach its question.
        var languages = LanguageSwitchTemplate.BuildButtons(parameters, at, width);
        menu.largeTextToggle = SettingsLook.ToggleRow(parameters, LargeTextName, SettingsTexts.LargeText().GetText(parameters.World), at + new Vector2(0f, 80f), width);
        menu.largeTextToggle.OnValueChanged.AddListener(menu.SetLargeText);
        menu.highContrastToggle = SettingsLook.ToggleRow(parameters, HighContrastName, SettingsTexts.HighContrast().GetText(parameters.World), at + new Vector2(0f, 150f), width);
        menu.highContrastToggle.OnValueChanged.AddListener(menu.SetHighContrast);
        // The privacy button's longer word gets the larger share.
        var help = new Vector2(MathF.Round(width * 0.34f), SettingsLook.ButtonHeight);
        // Privacy takes what help and the 16-unit gap leave, so rounding never changes the total:
        // a width of 500 gives 170 + 16 + 314.
        var privacy = new Vector2(width - help.X - 16f, SettingsLook.ButtonHeight);
        SettingsLook.Button(parameters, HelpName, at + new Vector2(0f, 230f), help, PanelLook.LayerKey, SettingsTexts.Help().GetText(parameters.World), menu.OpenHelpMenu);
        SettingsLook.Button(parameters, PrivacyName, at + new Vector2(help.X + 16f, 230f), privacy, PanelLook.LayerKey,
            SettingsTexts.PrivacyButton().GetText(parameters.World), menu.OpenPrivacyMenu);
        // Two lines' room: a build between releases is named at length ("Version de développement 1.2.0-3-gabc1234").
        var version = SettingsLook.Label(parameters, "Version", "", at + new Vector2(0f, 310f), new Vector2(width, 60f), Alignment.MiddleCenter, 24f);
        // The label stays empty until InitMenu writes the version into each text of
        // buildVersionTexts.
        version.Color = PanelLook.SoftInk;
        menu.buildVersionTexts = [version];
        return languages;
    }

    // Resume, restart and leave: side by side in landscape, one above the other in portrait.
    private static void LevelButtons(SceneObject card, SettingsMenu menu, Vector2 size, float top, bool landscape)
    {
        // The array's order is the order on screen, and index 0 alone gets the ValidateKey colour,
        // so Resume has to stay first to keep it.
        var buttons = new (string Name, Func<TextLoadData> Label, Action OnClick)[]
        {
            (ResumeName, HudTexts.Resume, menu.Resume),
            (RestartName, HudTexts.RestartLevel, menu.RestartLevel),
            (QuitName, HudTexts.QuitLevel, menu.QuitLevel),
        };
        // In landscape the width loses two margins of 32 and two gaps of 16 before the split in
        // three. A card 996 wide gives buttons of 300 at 32, 348 and 664, the last ending 32 from
        // the edge.
        var buttonSize = landscape ? new Vector2((size.X - 64f - 32f) / 3f, SettingsLook.ButtonHeight) : new Vector2(size.X - 120f, SettingsLook.ButtonHeight);
        for (var i = 0; i < buttons.Length; i++)
        {
            var at = landscape ? new Vector2(32f + i * (buttonSize.X + 16f), top) : new Vector2(60f, top + i * (buttonSize.Y + 10f));
            SettingsLook.Button(card, buttons[i].Name, at, buttonSize, i == 0 ? PanelLook.ValidateKey : PanelLook.ContinueButton,
                buttons[i].Label().GetText(card.World), buttons[i].OnClick);
        }
    }
}
