/*
 * Lays out the settings' language choice and links it to the components that act on it.
 * BuildButtons hands its buttons and marks to a LanguageSwitch, which attaches the presses in
 * Start and shows the right mark in Update. BuildModal makes the hidden question, whose buttons
 * call a LanguageSwitchModal. Neither method joins the two: the caller has to set
 * LanguageSwitch.modal, since ShowModal opens nothing while it is null.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>Builds the settings' language row (each language's button with its mark) and its confirmation.</summary>
public static class LanguageSwitchTemplate
{
    public const string FrenchName = "French";
    public const string EnglishName = "English";
    public const string ModalName = "Language confirmation";
    public const string OkName = "Change language";
    public const string CancelName = "Keep language";

    public static LanguageSwitch BuildButtons(SceneObject parent, Vector2 topLeft, float width)
    {
        var row = PanelLook.Place(parent, "Language", topLeft, new Vector2(width, 64f)).SceneObject;
        // Each button takes 166 units, 150 of its own and 16 of spacing. A row of 600 leaves 268
        // for the label and puts the buttons at 276 and 442.
        var labelWidth = width - 2f * 166f;
        SettingsLook.Label(row, "Label", SettingsTexts.Language().GetText(parent.World), Vector2.Zero, new Vector2(labelWidth, 64f));
        var (french, frenchStroke) = Choice(row, FrenchName, SettingsTexts.French().GetText(parent.World), new Vector2(labelWidth + 8f, 0f));
        var (english, englishStroke) = Choice(row, EnglishName, SettingsTexts.English().GetText(parent.World), new Vector2(labelWidth + 174f, 0f));
        return row.AddComponent<LanguageSwitch>(s =>
        {
            s.frenchButton = french;
            s.englishButton = english;
            s.frenchButtonStroke = frenchStroke;
            s.englishButtonStroke = englishStroke;
        });
    }

    /// <summary>The question over the card, with yes and no; hidden.</summary>
    public static LanguageSwitchModal BuildModal(SceneObject card, Vector2 cardSize)
    {
        var modal = UiBuilder.CreateStretched(card, ModalName).SceneObject;
        modal.AddComponent<Image>(i => i.Color = SettingsLook.Veil);
        var size = new Vector2(Math.Min(600f, cardSize.X - 40f), 300f);
        var box = UiBuilder.CreateElement(modal, "Box", rt => rt.SizeDelta = size).SceneObject;
        box.AddComponent<Image>(i => i.Color = PanelLook.Card);
        var question = SettingsLook.Label(box, "Question", "", new Vector2(24f, 24f), new Vector2(size.X - 48f, 150f), Alignment.MiddleCenter, 32f);
        // While it asks, the keyboard stays on its two buttons.
        modal.AddComponent<KeyboardScope>();
        // Comes before the buttons because their handlers are its methods; okButton can therefore
        // only be set afterwards.
        var component = modal.AddComponent<LanguageSwitchModal>(m => m.question = question);
        // The 72 is three margins of 24: a box of 600 gives two buttons of 264, at 24 and 312.
        var buttonSize = new Vector2((size.X - 72f) / 2f, SettingsLook.ButtonHeight);
        component.okButton = SettingsLook.Button(box, OkName, new Vector2(24f, size.Y - 100f), buttonSize, PanelLook.ValidateKey,
            SettingsTexts.Yes().GetText(card.World), component.Confirm);
        SettingsLook.Button(box, CancelName, new Vector2(48f + buttonSize.X, size.Y - 100f), buttonSize, PanelLook.ContinueButton,
            SettingsTexts.No().GetText(card.World), component.Close);
        modal.SetActive(false);
        return component;
    }

    // A mark behind the button, a little larger, shows the language in use.
    private static (Button Button, SceneObject Stroke) Choice(SceneObject row, string name, string label, Vector2 topLeft)
    {
        var size = new Vector2(150f, 56f);
        // The mark is 160 by 66 and starts 5 left of and 5 above the button, so it shows 5 units
        // on each side.
        var stroke = PanelLook.Place(row, name + " mark", topLeft - new Vector2(5f, -1f), size + new Vector2(10f, 10f));
        PanelLook.Flat(stroke, stroke.SizeDelta, SettingsLook.Stroke).RaycastTarget = false;
        // The empty action is deliberate: LanguageSwitch.Start adds the listener that opens the
        // question.
        var button = SettingsLook.Button(row, name, topLeft + new Vector2(0f, 6f), size, PanelLook.KeyFace, label, () => { });
        return (button, stroke.SceneObject);
    }
}
