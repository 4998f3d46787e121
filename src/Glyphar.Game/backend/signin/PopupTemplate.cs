using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// A question over the screen: a veil that stops the clicks behind it and a card with a message and one
/// to three buttons side by side. The design is square, so the card fits a wide or a tall window alike.
/// </summary>
public static class PopupTemplate
{
    /// <summary>Above the screens, below the loading screen.</summary>
    public const int SortOrder = 500;

    private static readonly Vector2 CardSize = new(760f, 380f);
    private const float ButtonHeight = 72f;

    public sealed record Parts(SceneObject Root, Text Message, IReadOnlyList<Button> Buttons);

    /// <summary>Builds the popup on <paramref name="root"/>, a new object with no components yet.</summary>
    public static Parts Build(SceneObject root, string message, params (string Label, Color Colour)[] buttons)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1000f, 1000f);
            c.MatchWidthOrHeight = 0.5f;
            c.SortOrder = SortOrder;
        });
        UiBuilder.CreateStretched(root, "Veil").SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Veil);
        var card = UiBuilder.CreateElement(root, "Card", rt => rt.SizeDelta = CardSize);
        PanelLook.Flat(card, CardSize, PanelLook.Card);
        var text = PanelLook.Label(card.SceneObject, "Message", message, 30f, PanelLook.Ink, Alignment.MiddleCenter,
            new Vector4(40f, 30f, 40f, ButtonHeight + 60f));
        text.Wrap = true;
        var made = new List<Button>();
        var gap = 20f;
        var width = (CardSize.X - 80f - gap * (buttons.Length - 1)) / Math.Max(1, buttons.Length);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, colour) = buttons[i];
            var element = PanelLook.Place(card.SceneObject, label, new Vector2(40f + i * (width + gap), CardSize.Y - ButtonHeight - 32f),
                new Vector2(width, ButtonHeight));
            PanelLook.Raised(element, element.SizeDelta, colour);
            made.Add(PanelLook.Pressable(element));
            PanelLook.Label(element.SceneObject, "Label", label, 28f, PanelLook.Ink, inset: new Vector4(8f, 0f, 8f, 6f));
        }
        return new Parts(root, text, made);
    }
}
