/*
 * Builds one advice bubble with its text and two buttons, over a veil stretched across the canvas.
 * The buttons call the tutorial manager given by the caller, and the returned veil is the object
 * to activate, since the bubble is its child and shows and hides with it.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>Builds an advice of the world map: a bubble over a veil that holds the screen until it is closed.</summary>
internal static class WorldMapAdviceTemplate
{
    private static readonly Vector2 BubbleSize = new(640f, 300f);

    /// <summary>The advice, hidden until its tutorial shows it.</summary>
    public static SceneObject Build(SceneObject canvas, string name, string text, LevelSelectionTutorialManager tutorials)
    {
        // The name tells the advices apart, as the map builds several on one canvas.
        var veil = UiBuilder.CreateStretched(canvas, name);
        veil.SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Veil);
        var bubble = WorldMapLook.At(veil.SceneObject, "Bubble", new Vector2(0.5f, 0.55f), BubbleSize);
        PanelLook.Flat(bubble, BubbleSize, PanelLook.Card);
        // The bottom inset of 110 ends the text at 190 of the bubble's 300 units, clear of the
        // buttons, which are 70 high, centred at 240 and so begin at 205.
        PanelLook.Label(bubble.SceneObject, "Text", text, 28f, PanelLook.Ink, Alignment.MiddleCenter, new Vector4(36f, 24f, 36f, 110f));
        var ok = WorldMapLook.LabelledButton(bubble.SceneObject, "Ok", WorldMapRecords.TutoOk().GetText(canvas.World),
            new Vector2(0.7f, 0.8f), new Vector2(240f, 70f), PanelLook.ValidateKey);
        ok.OnClick.AddListener(tutorials.CloseTutos);
        var skip = WorldMapLook.LabelledButton(bubble.SceneObject, "Skip", WorldMapRecords.TutoSkip().GetText(canvas.World),
            new Vector2(0.3f, 0.8f), new Vector2(240f, 70f), PanelLook.LayerKey, 22f);
        skip.OnClick.AddListener(tutorials.SkipTutos);
        veil.SceneObject.SetActive(false);
        return veil.SceneObject;
    }
}
