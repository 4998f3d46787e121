using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Presentation;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

/// <summary>
/// The look of one bonus or spell card: a framed card with its picture, its title and its
/// description, the whole card a button. Selected with the keys, it grows a little ("Highlighted")
/// and shrinks back, on real time because the menus freeze game time. Its <see cref="BonusCard"/> fills it.
/// </summary>
public static class CardTemplate
{
    /// <summary>A card is three wide for four high.</summary>
    public static readonly Vector2 Size = new(270f, 360f);

    public sealed record Parts(BonusCard Card, Button Button);

    private const float TextMargin = 30f;

    private static readonly AnimatorController Controller = new AnimatorController("Card")
        .State(BonusCard.NormalTrigger, Tween.Scale(Vector2.One, 0.12f))
        .State(BonusCard.HighlightedTrigger, Tween.Scale(new Vector2(1.08f), 0.12f))
        .OnTrigger(BonusCard.HighlightedTrigger, BonusCard.HighlightedTrigger)
        .OnTrigger(BonusCard.NormalTrigger, BonusCard.NormalTrigger);

    /// <summary>A card centred on <paramref name="centre"/> in its parent's units, or at the parent's centre.</summary>
    public static Parts Build(SceneObject parent, string name, Vector2 centre)
    {
        var card = UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.AnchoredPosition = centre;
            rt.SizeDelta = Size;
        });
        // A plain face under the drawn frame, whose middle is open.
        PanelLook.Flat(card, Size, PanelLook.Card);
        var button = PanelLook.Pressable(card);
        UiBuilder.CreateStretched(card.SceneObject, "Frame").SceneObject
            .AddComponent<Image>(i => (i.Sprite, i.RaycastTarget) = (new Sprite(HudArt.BonusCard), false));
        var picture = PanelLook.Place(card.SceneObject, "Picture", new Vector2((Size.X - 130f) / 2f, 28f), new Vector2(130f, 130f))
            .SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        // The words keep clear of the gold border, which ends 21 pixels in from the sides and 24 up from the
        // bottom: a title of up to two lines, a description of up to five.
        var title = Text(card.SceneObject, "Title", new Vector2(TextMargin, 162f), new Vector2(Size.X - 2f * TextMargin, 54f), 22f, PanelLook.Ink);
        var description = Text(card.SceneObject, "Description", new Vector2(TextMargin, 218f), new Vector2(Size.X - 2f * TextMargin, 112f), 18f, PanelLook.SoftInk);
        description.Wrap = true;
        var animator = card.SceneObject.AddComponent<Animator>(a =>
        {
            a.Controller = Controller;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        var shown = card.SceneObject.AddComponent<BonusCard>(c =>
        {
            c.image = picture;
            c.title = title;
            c.description = description;
            c.animator = animator;
        });
        return new Parts(shown, button);
    }

    private static Text Text(SceneObject card, string name, Vector2 topLeft, Vector2 size, float fontSize, Color colour)
    {
        var element = PanelLook.Place(card, name, topLeft, size);
        return PanelLook.Label(element.SceneObject, "Text", "", fontSize, colour);
    }
}
