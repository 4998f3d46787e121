using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The start screen: the magic turret in the middle of a meadow, monsters walking slowly towards it,
/// the title, and an answer box to try typing words with accents. Built only from engine components,
/// so it runs the same in a window and headless.
/// </summary>
public sealed class StartScene : ISceneBuilder
{
    public const string Title = "Glyphar — la tour des mots accentués";
    public const string FieldHint = "Écris un mot : élève, garçon, forêt…";

    /// <summary>The texts this scene shows, for the font's character list.</summary>
    public static readonly string[] Texts = [Title, FieldHint];

    private static readonly Color Ink = new(74, 44, 32);

    public string Name => "Start";

    /// <summary>What the answer box holds, or null when the start screen is not built.</summary>
    public static string? FieldText(World world) => world.FindComponent<StartTextField>()?.Text;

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
        string[] kinds = ["slime", "goblin", "bat", "mushroom", "slime", "goblin", "mushroom"];
        foreach (var kind in kinds)
        {
            world.Instantiate(Monster(kind), Vector2.Zero);
        }
        BuildTitle(world);
        BuildAnswerBox(world);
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
        glowObject.Transform.LocalPosition = new Vector2(0f, 1.05f);
        var glow = glowObject.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("glow");
            s.Size = new Vector2(1.3f, 1.3f);
            s.Layer = RenderLayer.Effects;
        });
        turret.AddComponent<StartTurret>(t =>
        {
            t.Glow = glow;
            t.Spark = Spark;
            t.Coin = Pickup("coin");
            t.ExperienceBall = Pickup("xp-ball");
        });
    }

    private static Template Monster(string kind) => new(kind, o =>
    {
        var flies = kind == "bat";
        o.AddComponent<SpriteRenderer>(s =>
        {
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

    private static readonly Template Spark = new("Spark", o =>
    {
        o.AddComponent<SpriteRenderer>(s =>
        {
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

    private static void BuildTitle(World world)
    {
        var title = world.CreateObject("Title");
        title.AddComponent<ViewAnchor>(a =>
        {
            a.Anchor = new Vector2(0.5f, 1f);
            a.Offset = new Vector2(0f, -0.75f);
            a.Width = 12.4f;
        });
        AddPanel(world, title, new Vector2(12.4f, 1.05f), new Color(255, 246, 225, 235));
        title.AddComponent<TextRenderer>(t =>
        {
            t.Text = Title;
            t.FontSize = 0.62f;
            t.Tint = Ink;
            t.Layer = RenderLayer.Overlay;
        });
    }

    private static void BuildAnswerBox(World world)
    {
        var box = world.CreateObject("Answer Box");
        box.AddComponent<ViewAnchor>(a =>
        {
            a.Anchor = new Vector2(0.5f, 0f);
            a.Offset = new Vector2(0f, 1f);
            a.Width = 8.6f;
        });
        AddPanel(world, box, new Vector2(8.6f, 1.2f), new Color(123, 79, 214));
        AddPanel(world, box, new Vector2(8.3f, 0.92f), new Color(255, 253, 246));
        var display = box.AddComponent<TextRenderer>(t =>
        {
            t.FontSize = 0.5f;
            t.Layer = RenderLayer.Overlay;
        });
        box.AddComponent<StartTextField>(f =>
        {
            f.Hint = FieldHint;
            f.Display = display;
            f.TextColour = Ink;
        });
    }

    private static void AddPanel(World world, SceneObject parent, Vector2 size, Color colour)
    {
        var panel = world.CreateObject("Panel", parent);
        panel.AddComponent<ShapeRenderer>(s =>
        {
            s.Shape = ShapeKind.Rectangle;
            s.Size = size;
            s.Tint = colour;
            s.Layer = RenderLayer.Overlay;
            s.Order = parent.Children.Count;
        });
    }
}
