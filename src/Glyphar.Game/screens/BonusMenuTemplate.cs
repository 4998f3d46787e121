/*
 * Builds the two overlays that grant a bonus during a battle and wires them to one BonusMenu
 * component. Build makes the stretched menu object, the sparkles, both forms and their cards
 * first, because the BonusMenu needs references to the forms and cards; only then can each card
 * receive its link back to that menu. Both forms and the sparkles start inactive, so Build alone
 * shows nothing. The sparkles are not given to the BonusMenu but returned beside it, for the
 * caller to switch on.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Backend.SignIn;
using Glyphar.Game.Content;
using Glyphar.Game.Presentation;
using Glyphar.Game.Spells;
using Glyphar.Engine.Animation;

namespace Glyphar.Game.Screens;

/// <summary>
/// The bonus menus over the battle: the level-up form (a title, two cards side by side and how to pick
/// one with the keys) and the enemy-bonus form (a title, one card and its button), with sparkles
/// around. Both fit a tall screen as well as a wide one.
/// </summary>
public static class BonusMenuTemplate
{
    public const string MenuName = "Bonus menu";
    public const string LevelUpName = "Level-up";
    public const string EnemyBonusName = "Enemy bonus";
    public const string ParticlesName = "Bonus sparkles";
    public const string TakeName = "Take";

    private const float CardGap = 40f;

    public sealed record Parts(BonusMenu Menu, SceneObject Particles);

    // The menu shrinks a little as it closes, then is back to its size for the next opening.
    private static readonly AnimatorController Controller = new AnimatorController("Bonus menu")
        .State("Shown", Tween.Scale(Vector2.One, 0.01f))
        .State(BonusMenu.OutTrigger, [Tween.Scale(new Vector2(0.92f), BonusMenu.ClosingSeconds)], next: "Shown")
        .OnTrigger(BonusMenu.OutTrigger, BonusMenu.OutTrigger);

    public static Parts Build(SceneObject root)
    {
        // The menu itself stays on, so that it hears the keys; each form brings its own veil.
        var menu = UiBuilder.CreateStretched(root, MenuName).SceneObject;
        var particles = Sparkles(menu);

        var levelUpForm = Form(menu, LevelUpName);
        // The box is 2 x 270 + 40 = 580 wide. Down its 560 of height come the title (0 to 64), the
        // cards (80 to 440) and the hint (470 to 550); the hint's 470 is fixed and does not follow
        // CardTemplate.Size.
        var levelUp = Centred(levelUpForm, "Content", new Vector2(2f * CardTemplate.Size.X + CardGap, 560f));
        var title = Line(levelUp, "Title", 0f, 64f, 46f, HudLook.BadgeInk);
        var halfStep = (CardTemplate.Size.X + CardGap) / 2f;
        // Cards are placed by their centres: 290 is the middle of the box, and 155 to either side
        // gives 135 and 445, so the cards cover 0 to 270 and 310 to 580.
        var centreX = CardTemplate.Size.X + CardGap / 2f;
        CardTemplate.Parts[] cards =
        [
            CardTemplate.Build(levelUp, "Card 1", new Vector2(centreX - halfStep, 80f + CardTemplate.Size.Y / 2f)),
            CardTemplate.Build(levelUp, "Card 2", new Vector2(centreX + halfStep, 80f + CardTemplate.Size.Y / 2f)),
        ];
        var hint = Line(levelUp, "Hint", 470f, 80f, 24f, HudLook.BadgeInk);
        hint.Value = HudTexts.ChooseCardHint().GetText(root.World);
        hint.Wrap = true;

        var enemyBonusForm = Form(menu, EnemyBonusName);
        // The extra 120 leaves 60 on each side: in a box 390 wide the card, centred on 195, covers
        // 60 to 330, exactly above the button at x 60.
        var enemyBonus = Centred(enemyBonusForm, "Content", new Vector2(CardTemplate.Size.X + 120f, 580f));
        Line(enemyBonus, "Title", 0f, 64f, 46f, HudLook.BadgeInk).Value = HudTexts.EnemyBonusTitle().GetText(root.World);
        var enemyCard = CardTemplate.Build(enemyBonus, "Card", new Vector2((CardTemplate.Size.X + 120f) / 2f, 80f + CardTemplate.Size.Y / 2f));
        var buttonSize = new Vector2(CardTemplate.Size.X, 76f);
        var take = MenuLook.Button(enemyBonus, TakeName, new Vector2(60f, 470f), buttonSize, PanelLook.ValidateKey,
            HudTexts.EnemyBonusButton().GetText(root.World));

        // Unscaled time lets the closing tween run even while the menus freeze game time.
        var animator = menu.AddComponent<Animator>(a => (a.Controller, a.UpdateMode) = (Controller, AnimatorUpdateMode.UnscaledTime));
        var bonusMenu = menu.AddComponent<BonusMenu>(b =>
        {
            b.animator = animator;
            b.bonusCards = [.. cards.Select(c => c.Card)];
            b.titleText = title;
            b.background = levelUpForm;
            b.enemyBonusBackground = enemyBonusForm;
            b.enemyBonusCard = enemyCard.Card;
        });
        foreach (var card in cards)
        {
            card.Card.bonusMenu = bonusMenu;
            card.Button.OnClick.AddListener(card.Card.ChooseBonus);
        }
        enemyCard.Card.bonusMenu = bonusMenu;
        // With a single card there is nothing to choose, so tapping it does what the button does:
        // both quit the menu, and neither calls ChooseBonus.
        enemyCard.Button.OnClick.AddListener(bonusMenu.QuitEnemyBonusMenu);
        take.OnClick.AddListener(bonusMenu.QuitEnemyBonusMenu);
        return new Parts(bonusMenu, particles);
    }

    private static SceneObject Form(SceneObject menu, string name)
    {
        var form = UiBuilder.CreateStretched(menu, name).SceneObject;
        form.AddComponent<Image>(i => i.Color = HudLook.MenuVeil);
        form.SetActive(false);
        return form;
    }

    private static SceneObject Centred(SceneObject menu, string name, Vector2 size) =>
        UiBuilder.CreateElement(menu, name, rt => rt.SizeDelta = size).SceneObject;

    private static Text Line(SceneObject parent, string name, float top, float height, float fontSize, Color colour)
    {
        // SizeDelta is the true width only because Centred gives the parent a fixed size; a
        // stretched parent would not do. The line then overhangs by 100 on each side, so 580
        // becomes 780 and 390 becomes 590.
        var width = parent.RequireComponent<RectTransform>().SizeDelta.X;
        var element = PanelLook.Place(parent, name, new Vector2(-100f, top), new Vector2(width + 200f, height));
        return PanelLook.Label(element.SceneObject, "Text", "", fontSize, colour);
    }

    // A few soft glows around the cards: a reward should feel like one.
    private static SceneObject Sparkles(SceneObject menu)
    {
        var sparkles = UiBuilder.CreateStretched(menu, ParticlesName).SceneObject;
        Vector2[] places = [new(0.12f, 0.2f), new(0.88f, 0.25f), new(0.18f, 0.8f), new(0.85f, 0.78f), new(0.5f, 0.08f)];
        foreach (var place in places)
        {
            UiBuilder.CreateElement(sparkles, "Sparkle", rt =>
            {
                // Equal anchors pin the glow to a fraction of the menu, so it follows the screen's
                // shape while staying 90 by 90: on a menu 1000 wide, 0.12 means 120 from the edge.
                rt.AnchorMin = place;
                rt.AnchorMax = place;
                rt.SizeDelta = new Vector2(90f);
            }).SceneObject.AddComponent<Image>(i => (i.Sprite, i.Color, i.RaycastTarget) = (new Sprite(HudArt.Sparkle), new Color(255, 230, 150, 200), false));
        }
        sparkles.SetActive(false);
        return sparkles;
    }
}
