/*
 * Creates the help and privacy panels under the settings card, both inactive and in the same
 * place, and stores in SettingsMenu the objects it needs to switch between them. Build makes the
 * help root, lets Home and Pages fill it, then makes the privacy panel beside it. Buttons only
 * call SettingsMenu's methods, so navigation is decided there. Positions and sizes follow from the
 * area the caller passes.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>Builds the settings' help (its home and its pages) and privacy panels, in the place of the parameters.</summary>
public static class SettingsHelpTemplate
{
    public const string HowToPlayName = "How to play";
    public const string ComicName = "Comic";
    /// <summary>
    /// Three buttons carry this name, on the help home, the help pages and the privacy panel, so a
    /// search by name has to start from the right panel.
    /// </summary>
    public const string BackName = "Back";
    public const string NextName = "Next page";
    public const string PreviousName = "Previous page";

    /// <summary>
    /// Privacy also measures its line height at this size, so the labels and that measurement must
    /// keep using the same value.
    /// </summary>
    private const float PageTextSize = 30f;

    public static void Build(SceneObject card, SettingsMenu menu, Vector2 area)
    {
        var help = PanelLook.Place(card, "Help", new Vector2(0f, SettingsLook.ContentTop), area).SceneObject;
        menu.helpMenuObject = help;
        Home(help, menu, area);
        Pages(help, menu, area);
        // Hides home and pages together through their parent. The single pages are also off by
        // themselves, so showing the help alone does not show a page.
        help.SetActive(false);
        Privacy(card, menu, area);
    }

    private static void Home(SceneObject help, SettingsMenu menu, Vector2 area)
    {
        var home = PanelLook.Place(help, "Help home", Vector2.Zero, area).SceneObject;
        menu.helpMenuHomeObject = home;
        // The width is 460 unless the area is too narrow: an area 500 wide gives 436, and left
        // becomes 32.
        var size = new Vector2(Math.Min(460f, area.X - 64f), SettingsLook.ButtonHeight);
        var left = (area.X - size.X) / 2f;
        SettingsLook.Button(home, HowToPlayName, new Vector2(left, 40f), size, PanelLook.ValidateKey, SettingsTexts.HowToPlay().GetText(help.World), menu.OpenFirstHelpPage);
        menu.comicButton = SettingsLook.Button(home, ComicName, new Vector2(left, 136f), size, PanelLook.LayerKey,
            SettingsTexts.Comic().GetText(help.World), menu.OpenBD).SceneObject;
        SettingsLook.Button(home, BackName, new Vector2(left, area.Y - size.Y - 8f), size, PanelLook.ContinueButton,
            SettingsTexts.Back().GetText(help.World), () => menu.OpenParametersMenu(true));
    }

    // Three pages of text; under them the page number and the previous, back and next buttons.
    private static void Pages(SceneObject help, SettingsMenu menu, Vector2 area)
    {
        // From here on the parameter means the pages' own container, so the buttons and page
        // number below belong to it and not to the help root.
        help = PanelLook.Place(help, "Help pages", Vector2.Zero, area).SceneObject;
        menu.helpPagesObject = help;
        // Of the 120 kept free below the text, the buttons take 76 + 8 = 84 and the page number
        // has the other 36.
        var textSize = new Vector2(area.X - 64f, area.Y - 120f);
        var pages = new SceneObject[3];
        var texts = new Text[3];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = PanelLook.Place(help, $"Help page {i + 1}", new Vector2(32f, 0f), textSize).SceneObject;
            pages[i].AddComponent<Image>(box => (box.Color, box.RaycastTarget) = (SettingsLook.Box, false));
            texts[i] = PageText(pages[i]);
            pages[i].SetActive(false);
        }
        // Only the first page gets its text here; the labels of the other two are still empty when
        // the menu receives them.
        texts[0].Value = SettingsMenu.WithBlankLines(SettingsTexts.HelpPage1().GetText(help.World));
        menu.helpPages = pages;
        menu.helpPage2Text = texts[1];
        menu.helpPage3Text = texts[2];
        var buttonY = area.Y - SettingsLook.ButtonHeight - 8f;
        // Takes off two margins of 32 and two gaps of 16. An area 660 wide gives buttons of 188 at
        // 32, 236 and 440, the last ending at 628.
        var buttonSize = new Vector2((area.X - 64f - 32f) / 3f, SettingsLook.ButtonHeight);
        SettingsLook.Button(help, PreviousName, new Vector2(32f, buttonY), buttonSize, PanelLook.LayerKey, SettingsTexts.Previous().GetText(help.World), menu.LoadPreviousHelpPage);
        SettingsLook.Button(help, BackName, new Vector2(48f + buttonSize.X, buttonY), buttonSize, PanelLook.ContinueButton, SettingsTexts.Back().GetText(help.World), menu.OpenHelpMenu);
        SettingsLook.Button(help, NextName, new Vector2(64f + 2f * buttonSize.X, buttonY), buttonSize, PanelLook.ValidateKey, SettingsTexts.Next().GetText(help.World), menu.LoadNextHelpPage);
        menu.pageCounterText = SettingsLook.Label(help, "Page", "", new Vector2(32f, textSize.Y + 2f), new Vector2(textSize.X, 36f), Alignment.MiddleCenter, 24f);
    }

    private static Text PageText(SceneObject page) =>
        PanelLook.Label(page, "Text", "", PageTextSize, PanelLook.Ink, Alignment.UpperLeft,
            new Vector4(SettingsLook.TextMargin, SettingsLook.TextMargin, SettingsLook.TextMargin, SettingsLook.TextMargin));

    // The privacy text scrolls in its box: by dragging, the wheel or the arrow keys. The box holds whole
    // lines, so that it opens on a line end, and a thumb on its edge tells that there is more below.
    private static void Privacy(SceneObject card, SettingsMenu menu, Vector2 area)
    {
        var privacy = PanelLook.Place(card, "Privacy", new Vector2(0f, SettingsLook.ContentTop), area).SceneObject;
        menu.privacyMenuObject = privacy;
        var line = UiSystem.Of(card.World).TextMeasurer.LineHeight(PageTextSize);
        // The 100 covers the back button's 84 and a gap of at least 16. With an area 500 high and
        // lines of 36, 368 / 36 rounds down to 10 lines, and the view becomes 360 + 32 = 392 high.
        var lines = MathF.Floor((area.Y - 100f - 2f * SettingsLook.TextMargin) / line);
        var viewSize = new Vector2(area.X - 64f, lines * line + 2f * SettingsLook.TextMargin);
        var view = PanelLook.Place(privacy, "Text view", new Vector2(32f, 0f), viewSize);
        // Plain boxes: the rounded art is drawn for keys and small cards and swells at this size.
        view.SceneObject.AddComponent<Image>(i => i.Color = SettingsLook.Box);
        // The content follows the view's width but has a height of its own. It starts as tall as
        // the view, so longer text needs that height raised before there is anything to scroll.
        var content = UiBuilder.CreateElement(view.SceneObject, "Content", rt =>
        {
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(0f, viewSize.Y);
        });
        // Invisible, but it leaves RaycastTarget alone, unlike the track and thumb, so the pointer
        // can catch the content for dragging.
        content.SceneObject.AddComponent<Image>(i => i.Color = Color.Transparent);
        menu.privacyText = PageText(content.SceneObject);
        menu.privacyScroll = view.SceneObject.AddComponent<ScrollRect>(s => s.Content = content);
        var track = PanelLook.Place(view.SceneObject, "Scroll bar", new Vector2(viewSize.X - 14f, 6f), new Vector2(8f, viewSize.Y - 12f));
        track.SceneObject.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (SettingsLook.Track, false));
        var thumb = PanelLook.Place(track.SceneObject, "Thumb", Vector2.Zero, new Vector2(8f, 40f));
        thumb.SceneObject.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (SettingsLook.Handle, false));
        menu.privacyScrollIndicator = privacy.AddComponent<ScrollIndicator>(i => (i.scroll, i.track, i.thumb) = (menu.privacyScroll, track, thumb));
        var size = new Vector2(Math.Min(460f, area.X - 64f), SettingsLook.ButtonHeight);
        SettingsLook.Button(privacy, BackName, new Vector2((area.X - size.X) / 2f, area.Y - size.Y - 8f), size, PanelLook.ContinueButton,
            SettingsTexts.Back().GetText(card.World), () => menu.OpenParametersMenu(true));
        privacy.SetActive(false);
    }
}
