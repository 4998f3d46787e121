using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Level;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>
/// The pieces spell templates are built from: pictures, trigger zones, bullets and falling projectiles,
/// each configured from the designers' looks.
/// </summary>
internal static class EffectParts
{
    public static SpriteRenderer Picture(SceneObject target, EffectLook look) =>
        target.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(look.Art);
            s.Size = look.Size;
            s.Layer = RenderLayer.Effects;
        });

    public static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var child = parent.World.CreateObject(name, parent);
        child.SetActive(active);
        return child;
    }

    /// <summary>The look's trigger zone, switched off until its effect opens it unless <paramref name="open"/>.</summary>
    public static Collider2D Zone(SceneObject target, EffectLook look, bool open = false)
    {
        if (look.Box is { } box)
        {
            return target.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = box;
                c.Layer = LevelLayers.Bullets;
                c.Enabled = open;
            });
        }
        return Circle(target, look.Radius > 0f ? look.Radius : MathF.Max(look.Size.X, look.Size.Y) / 2f, Vector2.Zero, open);
    }

    /// <summary>A damage zone on <paramref name="target"/> shaped by the look.</summary>
    public static DamageEnemyOnTrigger DamageZone(SceneObject target, EffectLook look)
    {
        var zone = Zone(target, look);
        return target.AddComponent<DamageEnemyOnTrigger>(d => d.colliderRef = [zone]);
    }

    /// <summary>
    /// A beam's damage zone: a row of circles along the beam's drawn length, from the object's position
    /// forwards, because boxes do not turn with their object.
    /// </summary>
    public static DamageEnemyOnTrigger BeamZone(SceneObject target, EffectLook look)
    {
        var radius = look.Size.Y / 2f;
        var zones = new List<Collider2D>();
        for (var x = radius; x < look.Size.X + radius; x += radius)
        {
            zones.Add(Circle(target, radius, new Vector2(x, 0f), open: false));
        }
        return target.AddComponent<DamageEnemyOnTrigger>(d => d.colliderRef = [.. zones]);
    }

    /// <summary>A spell bullet: its picture, its trigger and its impact, shown for a moment where it stops.</summary>
    public static Template Bullet(string name, BulletLook look) => new(name, root =>
    {
        VolleyEffect.Mark(root);
        var sprite = Picture(root, look.Look);
        Zone(root, look.Look, open: true);
        SceneObject? impact = null;
        if (look.Impact != null)
        {
            impact = Child(root, "Impact", active: false);
            Picture(impact, look.Impact);
        }
        root.AddComponent<BulletController>(b =>
        {
            b.sprite = sprite;
            b.impactFeedbackObj = impact;
            b.spellAudio = look.HitSound;
        });
    });

    /// <summary>
    /// Something that falls on a place: its flying picture, then its damage zone once landed. The zone
    /// child is scaled by the spell (a meteor's radius), the whole object by a rock's size.
    /// </summary>
    public static Template Falling(string name, FallingLook look, Color[]? biomeTints = null) => new(name, root =>
    {
        VolleyEffect.Mark(root);
        var flying = Child(root, "Flying");
        Picture(flying, look.Look);
        if (biomeTints != null)
        {
            flying.AddComponent<ChangeColorByBiome>(c => c.colorsByBiome = biomeTints);
        }
        var landed = Child(root, "Zone", active: false);
        Picture(landed, look.Zone);
        var damage = DamageZone(landed, look.Look);
        root.AddComponent<Meteor>(m =>
        {
            m.meteorSprite = flying;
            m.colliderZone = landed;
            m.damageComponent = damage;
            m.spellAudio = look.LandingSound;
        });
    });

    private static CircleCollider2D Circle(SceneObject target, float radius, Vector2 offset, bool open) =>
        target.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = radius;
            c.Offset = offset;
            c.Layer = LevelLayers.Bullets;
            c.Enabled = open;
        });
}
