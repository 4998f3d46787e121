using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the settings panel, hidden, over everything else under <paramref name="parent"/> (a canvas or
/// an element that fills it): a veil that catches the pointer and a card in the middle.
/// </summary>
public static class SettingsMenuTemplate
{
    public const string PanelName = "Settings panel";
    public const string CloseName = "Close settings";

    public static SettingsMenu Build(SceneObject parent, bool inLevel)
    {
        var panel = UiBuilder.CreateStretched(parent, PanelName).SceneObject;
        panel.AddComponent<Image>(i => i.Color = SettingsLook.Veil);
        var size = SettingsLook.CardSize(parent.World.Screen.IsLandscape);
        var card = UiBuilder.CreateElement(panel, "Card", rt => rt.SizeDelta = size).SceneObject;
        card.AddComponent<Image>(i => i.Color = PanelLook.Card);
        var menu = panel.AddComponent<SettingsMenu>(m => m.panel = panel);
        PanelLook.Label(PanelLook.Place(card, "Title", new Vector2(0f, 16f), new Vector2(size.X, 64f)).SceneObject, "Text",
            SettingsTexts.Title().GetText(), 44f, PanelLook.Ink);
        menu.parametersMenuObject = PanelLook.Inset(card, "Parameters", new Vector4(24f, 90f, 24f, 24f)).SceneObject;
        menu.helpMenuObject = PanelLook.Inset(card, "Help", new Vector4(24f, 90f, 24f, 24f)).SceneObject;
        menu.helpMenuObject.SetActive(false);
        menu.privacyMenuObject = PanelLook.Inset(card, "Privacy", new Vector4(24f, 90f, 24f, 24f)).SceneObject;
        menu.privacyMenuObject.SetActive(false);
        var close = PanelLook.Place(card, CloseName, new Vector2(size.X - 200f, size.Y - 96f), new Vector2(176f, 72f));
        PanelLook.Raised(close, close.SizeDelta, PanelLook.ContinueButton);
        PanelLook.Pressable(close).OnClick.AddListener(menu.CloseMenu);
        PanelLook.Label(close.SceneObject, "Label", SettingsTexts.CloseButton().GetText(), 30f, PanelLook.Ink);
        _ = inLevel;
        panel.SetActive(false);
        return menu;
    }
}
