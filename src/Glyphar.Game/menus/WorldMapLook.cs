using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>Colours and small builders shared by the world map's and the shop's screens.</summary>
internal static class WorldMapLook
{
    public static readonly Color TabBar = new(255, 232, 196);
    public static readonly Color Tab = new(255, 214, 150);
    public static readonly Color CurrentTab = new(150, 214, 120);
    public static readonly Color Warning = new(190, 60, 40);
    public static readonly Color Arrow = new(255, 181, 71);

    /// <summary>The tint of each world's islands, the same warm family as its background.</summary>
    public static readonly Color[] IslandTints =
    [
        new(190, 232, 150),
        new(170, 220, 235),
        new(255, 215, 140),
        new(180, 210, 170),
        new(220, 235, 255),
    ];

    /// <summary>An element centred on a point given as fractions of its parent (0,0 top-left, 1,1 bottom-right).</summary>
    public static RectTransform At(SceneObject parent, string name, Vector2 fraction, Vector2 size) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = fraction;
            rt.AnchorMax = fraction;
            rt.Pivot = new Vector2(0.5f);
            rt.SizeDelta = size;
        });

    /// <summary>
    /// An element between two fractions of its parent's width, less a margin, vertically centred: a share
    /// of a bar that stays apart from its neighbours however narrow the screen.
    /// </summary>
    public static RectTransform Slot(SceneObject parent, string name, float from, float to, float height) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = new Vector2(from, 0.5f);
            rt.AnchorMax = new Vector2(to, 0.5f);
            rt.Pivot = new Vector2(0.5f);
            rt.SizeDelta = new Vector2(-16f, height);
        });

    /// <summary>A raised button with a label in an element already placed, of about <paramref name="size"/>.</summary>
    public static Button LabelledButton(RectTransform element, string label, Vector2 size, Color face, float fontSize = 28f)
    {
        PanelLook.Raised(element, size, face);
        var button = PanelLook.Pressable(element);
        PanelLook.Label(element.SceneObject, "Label", label, fontSize, PanelLook.Ink, inset: new Vector4(6f, 0f, 6f, 6f));
        return button;
    }

    /// <summary>A raised button with a label, the way the rest of the game draws its buttons.</summary>
    public static Button LabelledButton(SceneObject parent, string name, string label, Vector2 fraction, Vector2 size, Color face, float fontSize = 28f) =>
        LabelledButton(At(parent, name, fraction, size), label, size, face, fontSize);

    /// <summary>The coin and the amount of gold, in a small box.</summary>
    public static Text GoldCounter(SceneObject parent, Vector2 fraction) => GoldCounter(At(parent, "Gold", fraction, new Vector2(200f, 70f)));

    /// <summary>The coin and the amount of gold in an element already placed.</summary>
    public static Text GoldCounter(RectTransform box)
    {
        var size = new Vector2(200f, 70f);
        PanelLook.Flat(box, size, PanelLook.Card);
        PanelLook.Place(box.SceneObject, "Coin", new Vector2(12f, 10f), new Vector2(50f, 50f)).SceneObject
            .AddComponent<Image>(i => { i.Sprite = new Sprite("coin"); i.RaycastTarget = false; });
        return PanelLook.Label(box.SceneObject, "Amount", "0", 34f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(72f, 0f, 8f, 0f));
    }
}
