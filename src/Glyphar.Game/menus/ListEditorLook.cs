using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>Sizes, colours and small builders of the list editor, the list viewer and the load-by-code screen.</summary>
internal static class ListEditorLook
{
    public const float BarHeight = 96f;
    public const float FieldHeight = 76f;
    public const float RowHeight = 58f;
    public const float FontSize = 30f;

    /// <summary>The side of the world map's canvas, which matches width and height equally.</summary>
    public const float CanvasReference = 1000f;

    public static readonly Color Screen = PanelLook.Background;
    public static readonly Color Column = new(255, 236, 206);
    public static readonly Color RemoveKey = new(255, 205, 190);
    public static readonly Color Warning = new(190, 60, 40);
    public static readonly Color Feedback = new(60, 130, 50);

    /// <summary>The game's keyboard beside the list, in a wide screen: keys a little smaller than in a level.</summary>
    public static readonly KeyboardMetrics WideKeys = new(KeyWidth: 52f, KeyHeight: 60f, Gap: 6f, RowGap: 8f, FontSize: 30f);

    /// <summary>The game's keyboard under the list, in a tall screen.</summary>
    public static readonly KeyboardMetrics TallKeys = new(KeyWidth: 62f, KeyHeight: 88f, Gap: 8f, RowGap: 10f, FontSize: 38f);

    public const float WideKeyboardWidth = 600f;
    public const float TallKeyboardWidth = 720f;

    /// <summary>An element stretched across its parent between two heights measured from the top (a band).</summary>
    public static RectTransform Band(SceneObject parent, string name, float top, float height, float side = 0f) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(side, top);
            rt.SizeDelta = new Vector2(-2f * side, height);
        });

    /// <summary>An element stretched across its parent's bottom, of <paramref name="height"/>.</summary>
    public static RectTransform BottomBand(SceneObject parent, string name, float height, float bottom = 0f) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(0f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -bottom);
            rt.SizeDelta = new Vector2(0f, height);
        });

    /// <summary>A screen-filling panel that takes every touch, so nothing behind it can be pressed.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name, Color colour)
    {
        var root = PanelLook.Inset(parent, name, Vector4.Zero).SceneObject;
        root.AddComponent<Image>(i => i.Color = colour);
        return root;
    }

    /// <summary>A one-line text field with a hint, left-aligned so the caret waits at the start of the hint.</summary>
    public static InputField Field(RectTransform element, string hint, float width, int characterLimit)
    {
        PanelLook.Raised(element, new Vector2(width, FieldHeight), PanelLook.Field);
        var viewport = PanelLook.Inset(element.SceneObject, "Viewport", new Vector4(18f, 0f, 18f, 6f));
        var placeholder = PanelLook.Label(viewport.SceneObject, "Hint", hint, FontSize * 0.9f, PanelLook.SoftInk, Alignment.MiddleLeft);
        var shown = PanelLook.Label(viewport.SceneObject, "Text", "", FontSize * 1.1f, PanelLook.Ink, Alignment.MiddleLeft);
        return element.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = shown;
            f.Placeholder = placeholder;
            f.TextViewport = viewport;
            f.CharacterLimit = characterLimit;
            f.CaretColor = PanelLook.Ink;
            f.CaretWidth = 3f;
            f.NormalColor = Color.White;
            f.HighlightedColor = Color.White;
            f.PressedColor = new Color(245, 240, 232);
        });
    }

    /// <summary>A raised button with a label that fills an element already placed, of a fixed size.</summary>
    public static Button Button(RectTransform element, string label, Color face, Action onClick, float fontSize = 26f)
    {
        var button = WorldMapLook.LabelledButton(element, label, element.SizeDelta, face, fontSize);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A row of buttons sharing a bar evenly, which spans about the width of the screen.</summary>
    public static Button[] ButtonBar(SceneObject bar, params (string Name, string Label, Color Face, Action OnClick)[] buttons)
    {
        // The faces' rounded corners are drawn for the width the buttons will have on this screen.
        var screen = bar.World.Screen;
        var screenUnits = screen.Width / MathF.Sqrt(screen.Width * (float)screen.Height / (CanvasReference * CanvasReference));
        var face = new Vector2(screenUnits / buttons.Length - 16f, 70f);
        var result = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, colour, onClick) = buttons[i];
            var slot = WorldMapLook.Slot(bar, name, (float)i / buttons.Length, (float)(i + 1) / buttons.Length, 70f);
            result[i] = WorldMapLook.LabelledButton(slot, label, face, colour, 26f);
            result[i].OnClick.AddListener(onClick);
        }
        return result;
    }

    /// <summary>A scrolling column of rows laid out one under the other; returns the rows' parent.</summary>
    public static (SceneObject Content, ScrollRect Scroll) Scroll(RectTransform view) =>
        PanelLook.ScrollingRows(view.SceneObject, Column, 6f, 8f);

    /// <summary>Three marks at the right of a row, before <paramref name="rightMargin"/>.</summary>
    public static Image[] Marks(SceneObject row, float rightMargin) =>
        [.. Enumerable.Range(0, 3).Select(i => UiBuilder.CreateElement(row, $"Mark {i + 1}", rt =>
        {
            rt.AnchorMin = new Vector2(1f, 0.5f);
            rt.AnchorMax = new Vector2(1f, 0.5f);
            rt.SizeDelta = new Vector2(32f);
            rt.AnchoredPosition = new Vector2(-rightMargin - (2 - i) * 38f - 16f, 0f);
        }).SceneObject.AddComponent<Image>(m => (m.Sprite, m.Color, m.RaycastTarget) = (new Sprite("ui-star"), PanelLook.MarkUnlit, false)))];

    /// <summary>A line of text that says a problem or a success, hidden until it is needed.</summary>
    public static (SceneObject Root, Text Text) Message(RectTransform element, string value, Color colour)
    {
        PanelLook.Flat(element, element.SizeDelta.X > 0f ? element.SizeDelta : new Vector2(600f, 60f), PanelLook.Card).RaycastTarget = false;
        var text = PanelLook.Label(element.SceneObject, "Text", value, 26f, colour, Alignment.MiddleCenter, new Vector4(12f, 0f, 12f, 4f));
        element.SceneObject.SetActive(false);
        return (element.SceneObject, text);
    }
}
