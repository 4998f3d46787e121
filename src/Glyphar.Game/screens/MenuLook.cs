using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Screens;

/// <summary>
/// The pieces every menu over the battle is made of: a veil that dims the battle and catches the
/// pointer, a card in the middle, titles, lines and buttons, placed by their top-left corner on the card.
/// </summary>
internal static class MenuLook
{
    /// <summary>A hidden menu: the veil over the whole screen and a card of <paramref name="cardSize"/> in its middle.</summary>
    public static (SceneObject Menu, SceneObject Card) Modal(SceneObject root, string name, Vector2 cardSize)
    {
        var menu = UiBuilder.CreateStretched(root, name).SceneObject;
        menu.AddComponent<Image>(i => i.Color = HudLook.MenuVeil);
        // Plain rectangles: the rounded panel art is drawn for keys and small cards and blurs at this size.
        UiBuilder.CreateElement(menu, "Shadow", rt =>
        {
            rt.SizeDelta = cardSize;
            rt.AnchoredPosition = new Vector2(0f, 10f);
        }).SceneObject.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (PanelLook.CardShadow, false));
        var card = UiBuilder.CreateElement(menu, "Card", rt => rt.SizeDelta = cardSize).SceneObject;
        card.AddComponent<Image>(i => i.Color = PanelLook.Card);
        menu.SetActive(false);
        return (menu, card);
    }

    public static Text Title(SceneObject card, string value, float top = 28f, float height = 64f) =>
        Line(card, "Title", value, top, height, 44f, PanelLook.Ink);

    /// <summary>A text across the card, <paramref name="top"/> units from its top.</summary>
    public static Text Line(SceneObject card, string name, string value, float top, float height, float fontSize, Color colour)
    {
        var width = card.RequireComponent<RectTransform>().SizeDelta.X;
        var element = PanelLook.Place(card, name, new Vector2(32f, top), new Vector2(width - 64f, height));
        return PanelLook.Label(element.SceneObject, "Text", value, fontSize, colour);
    }

    public static Button Button(SceneObject card, string name, Vector2 topLeft, Vector2 size, Color colour, string label, Action? onClick = null)
    {
        var element = PanelLook.Place(card, name, topLeft, size);
        PanelLook.Raised(element, size, colour);
        var button = PanelLook.Pressable(element);
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }
        PanelLook.Label(element.SceneObject, "Label", label, 30f, PanelLook.Ink, inset: new Vector4(8f, 0f, 8f, 6f));
        return button;
    }

    /// <summary>A full-width button of the card, <paramref name="top"/> units from its top.</summary>
    public static Button WideButton(SceneObject card, string name, float top, Color colour, string label, Action onClick)
    {
        var width = card.RequireComponent<RectTransform>().SizeDelta.X;
        return Button(card, name, new Vector2(60f, top), new Vector2(width - 120f, 72f), colour, label, onClick);
    }
}
