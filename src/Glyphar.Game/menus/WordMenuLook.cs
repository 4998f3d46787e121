using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>The word tab's colours, sizes and small builders, in the warm flat look of the map.</summary>
internal static class WordMenuLook
{
    public static readonly Color Chosen = new(214, 240, 196);
    public static readonly Color Notice = new(255, 236, 178);
    public static readonly Color CodeTile = new(255, 228, 186);
    public static readonly Color View = new(255, 248, 234);
    public static readonly Color DeleteButton = new(255, 205, 190);

    public const float Margin = 24f;
    public const float HeaderHeight = 100f;
    public const float RowHeight = 132f;
    public const float RowSpacing = 10f;
    public const float StripHeight = 96f;
    public const float ChosenHeight = 186f;
    public static readonly Vector2 HeaderButton = new(200f, 64f);

    /// <summary>A band across its parent (less the margins) at <paramref name="top"/>, <paramref name="height"/> high.</summary>
    public static RectTransform Strip(SceneObject parent, string name, float top, float height) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(Margin, top);
            rt.SizeDelta = new Vector2(-2f * Margin, height);
        });

    /// <summary>An element placed by its top-right corner, <paramref name="right"/> from its parent's right edge.</summary>
    public static RectTransform FromRight(SceneObject parent, string name, float right, float top, Vector2 size) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = new Vector2(1f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(1f, 0f);
            rt.AnchoredPosition = new Vector2(-right, top);
            rt.SizeDelta = size;
        });

    /// <summary>A raised button with a label, placed by its top-right corner.</summary>
    public static Button ButtonFromRight(SceneObject parent, string name, string label, float right, float top, Vector2 size, Color face, float fontSize = 24f) =>
        WorldMapLook.LabelledButton(FromRight(parent, name, right, top, size), label, size, face, fontSize);

    /// <summary>A raised button with a label, placed by its top-left corner.</summary>
    public static Button ButtonAt(SceneObject parent, string name, string label, Vector2 topLeft, Vector2 size, Color face, float fontSize = 24f) =>
        WorldMapLook.LabelledButton(PanelLook.Place(parent, name, topLeft, size), label, size, face, fontSize);

    /// <summary>
    /// The top band of a sub-menu: the back button on the left and the title beside it, which keeps
    /// clear of the <paramref name="rightReserve"/> units kept for a button on the right.
    /// </summary>
    public static (Button Back, Text Title) Header(SceneObject menu, string title, float rightReserve = 0f)
    {
        var band = Strip(menu, "Header", 0f, HeaderHeight).SceneObject;
        var back = ButtonAt(band, "Back", WordMenuTexts.BackButton().GetText(menu.World), new Vector2(0f, (HeaderHeight - HeaderButton.Y) / 2f),
            HeaderButton, PanelLook.ContinueButton, 26f);
        var text = PanelLook.Label(band, "Title", title, 34f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(HeaderButton.X + 24f, 0f, rightReserve, 0f));
        return (back, text);
    }

    /// <summary>A scrolling column of rows below <paramref name="top"/>: the view and the element the rows go in.</summary>
    public static (RectTransform View, SceneObject Rows, ScrollRect Scroll) ListView(SceneObject parent, float top)
    {
        var view = PanelLook.Inset(parent, "List", new Vector4(Margin, top, Margin, Margin));
        var (rows, scroll) = PanelLook.ScrollingRows(view.SceneObject, View, RowSpacing, 12f);
        return (view, rows, scroll);
    }

    /// <summary>A full-screen veil with a card in the middle, hidden; returns the veil and the card.</summary>
    public static (SceneObject Veil, SceneObject Card) Popup(SceneObject parent, string name, Vector2 size)
    {
        var veil = UiBuilder.CreateStretched(parent, name);
        veil.SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Veil);
        var card = WorldMapLook.At(veil.SceneObject, "Card", new Vector2(0.5f), size);
        PanelLook.Flat(card, size, PanelLook.Card);
        veil.SceneObject.SetActive(false);
        return (veil.SceneObject, card.SceneObject);
    }
}
