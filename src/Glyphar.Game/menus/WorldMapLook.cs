using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;

namespace Glyphar.Game.Menus;

/// <summary>Colours and small builders shared by the world map's and the shop's screens.</summary>
internal static class WorldMapLook
{
    public static readonly Color TabBar = new(255, 232, 196);
    public static readonly Color Tab = new(255, 214, 150);
    public static readonly Color Island = new(255, 255, 255);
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

    /// <summary>A raised button with a label, the way the rest of the game draws its buttons.</summary>
    public static Button LabelledButton(SceneObject parent, string name, string label, Vector2 fraction, Vector2 size, Color face, float fontSize = 28f)
    {
        var element = At(parent, name, fraction, size);
        PanelLook.Raised(element, size, face);
        var button = PanelLook.Pressable(element);
        PanelLook.Label(element.SceneObject, "Label", label, fontSize, PanelLook.Ink, inset: new Vector4(6f, 0f, 6f, 6f));
        return button;
    }

    /// <summary>The coin and the amount of gold, in a small box.</summary>
    public static Text GoldCounter(SceneObject parent, Vector2 fraction)
    {
        var size = new Vector2(200f, 70f);
        var box = At(parent, "Gold", fraction, size);
        PanelLook.Flat(box, size, PanelLook.Card);
        PanelLook.Icon(box.SceneObject, "coin", new Vector2(50f), Color.White, new Vector2(-60f, 0f));
        return PanelLook.Label(box.SceneObject, "Amount", "0", 34f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(80f, 0f, 10f, 0f));
    }
}
