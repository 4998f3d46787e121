using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Level;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The objects the levels are made of: the enemies, a background that covers the view with its props'
/// anchors, and the props in the world's looks. It gives the game its one level catalogue.
/// </summary>
public sealed class LevelTemplates : ILevelTemplates
{
    // Where the props of a background stand around the turret, in world units.
    private static readonly Vector2[] MediumAnchors = [new(-13f, 5f), new(12f, 6f), new(-9f, -1.5f), new(10f, -2f)];
    private static readonly Vector2[] LittleAnchors = [new(-5f, 6.5f), new(6f, 4f), new(-15f, 1f), new(15f, 2f), new(-4f, 2.5f), new(4.5f, -1.5f)];

    /// <summary>The level catalogue of <paramref name="world"/>'s game, read from the content folder on first use.</summary>
    /// <exception cref="ContentException">The battle files cannot be used.</exception>
    // A default of its own: the designers' battle files, loaded once per game.
    public static LevelCatalogue Catalogue(World world, string contentDirectory) =>
        world.Services.GetOrAdd(() => LevelCatalogue.From(BattleDataLoader.LoadFrom(contentDirectory), new LevelTemplates()));

    public Template Enemy(EnemyKindData kind, LookData look) => EnemyTemplates.Enemy(kind, look);

    public Template Background(LookData look) => new("Background", root =>
    {
        root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(look.Art);
            s.Tint = Color.FromHex(look.Tint);
            s.Layer = RenderLayer.Background;
        });
        root.AddComponent<CoverView>();
        root.AddComponent<BackgroundManager>(b =>
        {
            b.mediumPropsPos = Anchors(root, "Medium prop", MediumAnchors);
            b.littlePropsPos = Anchors(root, "Little prop", LittleAnchors);
        });
    });

    public Template Prop(LookData look, int index) => new($"Prop {index + 1}", root =>
    {
        root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(look.Art);
            s.Tint = Color.FromHex(look.Tint);
            s.Size = new Vector2(1.4f);
            s.Layer = RenderLayer.Ground;
        });
    });

    // The anchors do not follow the background, which moves with the camera to cover the view.
    private static SceneObject[] Anchors(SceneObject background, string name, Vector2[] positions) =>
        [.. positions.Select((p, i) =>
        {
            var anchor = background.World.CreateObject($"{name} {i + 1}");
            anchor.Transform.Position = p;
            return anchor;
        })];
}
