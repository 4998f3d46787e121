/*
 * Builds the start screen's world once: camera, meadow, turret, monsters, then the canvas with its
 * title and answer box. After that the components attached here run the scene. StartTurret picks
 * the nearest visible WanderingMonster and instantiates the spark template; the SparkBullet flies
 * to it, sends it back to the edge and calls the turret back to drop a pickup.
 * StartInterfaceLayout resizes the canvas and title when the window changes between landscape and
 * portrait.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The start screen: the magic turret in the middle of a meadow, monsters walking slowly towards it,
/// the title, and an answer box to try typing words with accents. Built only from engine components,
/// so it runs the same in a window and headless.
/// </summary>
public sealed class StartScene : ISceneBuilder
{
    private static readonly Color Ink = new(74, 44, 32);

    public string Name => "Start";

    /// <summary>What the answer box holds, or null when the start screen is not built.</summary>
    public static string? FieldText(World world) => world.FindComponent<InputField>()?.Text;

    public void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>(c => c.Background = new Color(120, 180, 90));
        camera.AddComponent<PlayFieldCamera>();

        var meadow = world.CreateObject("Meadow");
        meadow.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("meadow");
            s.Layer = RenderLayer.Background;
        });
        meadow.AddComponent<CoverView>();

        BuildTurret(world);
        // One monster per entry, so a kind listed twice walks twice.
        string[] kinds = ["slime", "goblin", "bat", "mushroom", "slime", "goblin", "mushroom"];
        foreach (var kind in kinds)
        {
            // The zero position does not last: WanderingMonster.Start moves each monster to a
            // random direction, 0.45 to 1 of the way to a point just outside the view.
            world.Instantiate(Monster(kind), Vector2.Zero);
        }
        BuildInterface(world);
    }

    private static void BuildTurret(World world)
    {
        var turret = world.CreateObject("Turret");
        turret.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("turret");
            s.Size = new Vector2(2.2f, 2.86f);
            s.Layer = RenderLayer.Actors;
        });
        var glowObject = world.CreateObject("Crystal Glow", turret);
        // Same offset as StartTurret.Muzzle's default, so sparks leave from the glow; move both
        // together.
        glowObject.Transform.LocalPosition = new Vector2(0f, 1.05f);
        var glow = glowObject.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("glow");
            // StartTurret scales this between 1.1 and 1.25, so the glow is drawn about 1.43 to
            // 1.63 units wide.
            s.Size = new Vector2(1.3f, 1.3f);
            s.Layer = RenderLayer.Effects;
        });
        turret.AddComponent<StartTurret>(t =>
        {
            t.Glow = glow;
            t.Spark = Spark;
            // Rewards alternate, beginning with the coin, because the turret flips its flag before
            // choosing.
            t.Coin = Pickup("coin");
            t.ExperienceBall = Pickup("xp-ball");
        });
    }

    private static Template Monster(string kind) => new(kind, o =>
    {
        var flies = kind == "bat";
        o.AddComponent<SpriteRenderer>(s =>
        {
            // Walkers pivot near their feet, since WanderingMonster squashes them by scaling; the
            // bat only bobs, so its centre serves.
            s.Sprite = new Sprite(kind) { Pivot = new Vector2(0.5f, flies ? 0.5f : 0.08f) };
            s.Size = new Vector2(1.1f, 1.1f);
            s.Layer = RenderLayer.Actors;
        });
        o.AddComponent<WanderingMonster>(m =>
        {
            m.Flies = flies;
            m.Speed = flies ? 0.8f : 0.55f;
        });
    });

    /// <summary>
    /// Target and Hit stay unset here: StartTurret fills them in right after instantiating, and a
    /// SparkBullet without a live target destroys itself at its next update.
    /// </summary>
    private static readonly Template Spark = new("Spark", o =>
    {
        o.AddComponent<SpriteRenderer>(s =>
        {
            // SparkBullet turns the sprite to its flight direction, with angle 0 along +X, so the
            // picture has to point right.
            s.Sprite = new Sprite("bullet");
            s.Size = new Vector2(0.6f, 0.36f);
            s.Layer = RenderLayer.Effects;
        });
        o.AddComponent<SparkBullet>();
    });

    private static Template Pickup(string art) => new(art, o =>
    {
        o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(art);
            s.Size = new Vector2(0.55f, 0.55f);
            s.Layer = RenderLayer.Effects;
        });
        o.AddComponent<FadingPickup>();
    });

    private static void BuildInterface(World world)
    {
        var canvas = UiBuilder.CreateCanvas(world, "Start Interface", new Vector2(1280f, 720f));
        var root = canvas.SceneObject;

        // StartInterfaceLayout holds the same landscape numbers (1280x720, 860x76, font 40) and
        // writes them over these, so a change made only here is lost.
        var title = Element(root, "Title", top: true, new Vector2(860f, 76f), 16f);
        title.SceneObject.AddComponent<Image>(i => i.Color = new Color(255, 246, 225, 235));
        var titleText = UiBuilder.CreateStretched(title.SceneObject, "Title Text").SceneObject.AddComponent<Text>(t =>
        {
            t.Value = ContentRecords.MeadowTitle().GetText(world);
            t.FontSize = 40f;
            t.Alignment = Alignment.MiddleCenter;
            t.Wrap = false;
            t.Color = Ink;
        });
        root.AddComponent<StartInterfaceLayout>(l =>
        {
            l.Canvas = canvas;
            l.Title = title;
            l.TitleText = titleText;
        });

        // The layout component never resizes this box: 620 fits the 720-wide portrait canvas with
        // 50 to spare on each side.
        var box = Element(root, "Answer Box", top: false, new Vector2(620f, 84f), 28f);
        box.SceneObject.AddComponent<Image>(i => i.Color = new Color(123, 79, 214));
        var inner = UiBuilder.CreateElement(box.SceneObject, "Answer Field", rt =>
        {
            // The 8-unit inset leaves a 604x68 field, framed by the box's own colour.
            rt.StretchToParent();
            rt.OffsetMin = new Vector2(8f, 8f);
            rt.OffsetMax = new Vector2(-8f, -8f);
        });
        var background = inner.SceneObject.AddComponent<Image>(i => i.Color = new Color(255, 253, 246));
        var typed = Label(inner.SceneObject, "Typed Text", "", Ink);
        var hint = Label(inner.SceneObject, "Hint", ContentRecords.MeadowHint().GetText(world), new Color(150, 130, 120));
        var field = inner.SceneObject.AddComponent<InputField>(f =>
        {
            f.TargetGraphic = background;
            f.TextComponent = typed;
            f.Placeholder = hint;
            f.CharacterLimit = 40;
            f.CaretColor = Ink;
            f.CaretWidth = 3f;
        });
        inner.SceneObject.AddComponent<AnswerBoxFocus>(a => a.Field = field);
    }

    /// <summary>
    /// Vertical positions grow downwards: the top edge is 0 and takes a positive margin, the bottom
    /// edge is 1 and takes a negative one. The pivot sits on the same edge, so the title keeps its
    /// 16 units from the top when its height drops from 76 to 70 in portrait.
    /// </summary>
    private static RectTransform Element(SceneObject parent, string name, bool top, Vector2 size, float margin) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            var edge = top ? 0f : 1f;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, edge);
            rt.Pivot = new Vector2(0.5f, edge);
            rt.SizeDelta = size;
            rt.AnchoredPosition = new Vector2(0f, top ? margin : -margin);
        });

    /// <summary>
    /// Typed text and hint both come from here, so they share one rectangle, 568 wide inside the
    /// 604-wide field, and start at the same place.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string value, Color colour) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.StretchToParent();
            rt.OffsetMin = new Vector2(18f, 0f);
            rt.OffsetMax = new Vector2(-18f, 0f);
        }).SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = 30f;
            t.Alignment = Alignment.MiddleLeft;
            t.Color = colour;
        });
}
