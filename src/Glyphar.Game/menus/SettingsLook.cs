using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>The settings panel's colours, sizes and the rows it is made of, placed by their top-left corner.</summary>
internal static class SettingsLook
{
    public static readonly Color Veil = new(74, 44, 32, 150);
    public static readonly Color Track = new(236, 224, 204);
    public static readonly Color Fill = new(150, 214, 120);
    public static readonly Color Handle = new(255, 181, 71);
    public static readonly Color Box = new(255, 244, 223);
    public static readonly Color Stroke = new(74, 150, 60);

    public const float TextMargin = 16f;

    /// <summary>The least room left between the card and the screen's edges.</summary>
    public const float ScreenMargin = 12f;
    public const float LabelSize = 30f;
    public const float ContentTop = 96f;
    public const float ColumnWidth = 460f;
    public const float ButtonHeight = 76f;

    // The share of a volume's row its name takes; the track has the rest.
    private const float LabelShare = 0.48f;

    // Where the second column and the bottom row start, from the top of the content.
    public const float SecondColumnTop = 410f;
    public const float BottomRowTop = 420f;

    /// <summary>Two columns side by side in landscape, one above the other in portrait; the level's three buttons stack in portrait.</summary>
    public static Vector2 CardSize(bool landscape, bool inLevel) =>
        landscape ? new Vector2(1040f, 620f) : new Vector2(660f, inLevel ? 1170f : 1000f);

    public static Text Label(SceneObject parent, string name, string value, Vector2 topLeft, Vector2 size,
        Alignment alignment = Alignment.MiddleLeft, float fontSize = LabelSize)
    {
        var element = PanelLook.Place(parent, name, topLeft, size);
        return PanelLook.Label(element.SceneObject, "Text", value, fontSize, PanelLook.Ink, alignment);
    }

    public static Button Button(SceneObject parent, string name, Vector2 topLeft, Vector2 size, Color face, string label, Action onClick)
    {
        var element = PanelLook.Place(parent, name, topLeft, size);
        PanelLook.Raised(element, size, face);
        var button = PanelLook.Pressable(element);
        button.OnClick.AddListener(onClick);
        PanelLook.Label(element.SceneObject, "Label", label, LabelSize, PanelLook.Ink, inset: new Vector4(8f, 0f, 8f, 6f));
        return button;
    }

    /// <summary>A label on the left and a track on the right that the child drags, from 0 to 1.</summary>
    public static Slider SliderRow(SceneObject parent, string name, string label, Vector2 topLeft, float width)
    {
        var row = PanelLook.Place(parent, name, topLeft, new Vector2(width, 64f)).SceneObject;
        Label(row, "Label", label, Vector2.Zero, new Vector2(width * LabelShare, 64f));
        var area = PanelLook.Place(row, "Slider", new Vector2(width * LabelShare, 0f), new Vector2(width * (1f - LabelShare), 64f));
        area.SceneObject.AddComponent<Image>(i => i.Color = Color.Transparent);
        var track = PanelLook.Place(area.SceneObject, "Track", new Vector2(20f, 24f), new Vector2(width * (1f - LabelShare) - 40f, 16f));
        track.SceneObject.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Track, false));
        var fill = UiBuilder.CreateElement(track.SceneObject, "Fill", rt => (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta) = (Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero));
        fill.SceneObject.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Fill, false));
        var handle = UiBuilder.CreateElement(track.SceneObject, "Handle", rt => (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta) = (Vector2.Zero, new Vector2(0f, 1f), new Vector2(36f, 24f)));
        handle.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(PanelLook.RoundedArt("ui-key", new Vector2(36f, 40f)));
            i.Color = Handle;
            i.RaycastTarget = false;
        });
        return area.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
            s.KeyStep = 0.1f;
            s.NormalColor = Color.White;
            s.HighlightedColor = Color.White;
            s.PressedColor = Color.White;
        });
    }

    /// <summary>A box with a tick and its label; the whole row can be pressed.</summary>
    public static Toggle ToggleRow(SceneObject parent, string name, string label, Vector2 topLeft, float width)
    {
        var row = PanelLook.Place(parent, name, topLeft, new Vector2(width, 64f));
        row.SceneObject.AddComponent<Image>(i => i.Color = Color.Transparent);
        // A dark edge round a light box, so the box shows in every look.
        var edge = PanelLook.Place(row.SceneObject, "Box", new Vector2(0f, 8f), new Vector2(48f, 48f));
        edge.SceneObject.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (PanelLook.SoftInk, false));
        var box = PanelLook.Place(edge.SceneObject, "Inside", new Vector2(3f, 3f), new Vector2(42f, 42f));
        box.SceneObject.AddComponent<Image>(i => (i.Color, i.RaycastTarget) = (Box, false));
        var check = PanelLook.Icon(box.SceneObject, "ui-check", new Vector2(40f), PanelLook.Ink);
        Label(row.SceneObject, "Label", label, new Vector2(64f, 0f), new Vector2(width - 64f, 64f));
        return row.SceneObject.AddComponent<Toggle>(t =>
        {
            t.Checkmark = check;
            t.NormalColor = Color.White;
            t.HighlightedColor = new Color(250, 246, 238);
            t.PressedColor = new Color(214, 202, 186);
        });
    }
}
