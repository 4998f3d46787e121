/*
 * Creates a beam at the turret, turns and scales it as a whole, and schedules its removal in the
 * same cast. The template hangs picture and damage zone as children along the local X axis, so
 * Cast only has to change the root for both to follow. ReadTables must run first, as it makes that
 * template and the level tables.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>A beam from the turret towards the next target (or anywhere), burning everything on its line after a short charge.</summary>
public sealed class LaserBeamSpell : DesignedSpell
{
    public const float ChargeSeconds = 0.5f;

    public Template laserPrefab = null!;
    public float timeBeforeDelete;
    public int[] damagesPerLevel = [];
    public float[] sizePerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var target = cast.NextTarget();
        var turret = cast.TurretPosition;
        var direction = target != null ? target.Transform.Position - turret : cast.RandomInsideUnitCircle();
        var beam = cast.Create(laserPrefab, turret);
        // Rotation is in degrees and only the angle of direction counts, not its length: (0, 3)
        // gives 90.
        beam.Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        var size = sizePerLevel[currentLevel];
        beam.Transform.LocalScale = new Vector2(beam.Transform.LocalScale.X * size, size);
        beam.GetComponentInChildren<DamageEnemyOnTrigger>()?.Init(GetDamages(cast.World), ChargeSeconds);
        cast.Play(spellAudio);
        // The countdown starts at the cast, so timeBeforeDelete includes the charge time.
        cast.World.Destroy(beam, timeBeforeDelete);
    }

    internal override void ReadTables(DesignerNode node)
    {
        var look = EffectLook.Read(node.Child("laser"));
        laserPrefab = new Template("Beam", root =>
        {
            VolleyEffect.Mark(root);
            // The picture starts at the turret and runs forwards; the zone follows the same line.
            var picture = EffectParts.Child(root, "Picture");
            picture.Transform.LocalPosition = new Vector2(look.Size.X / 2f, 0f);
            EffectParts.Picture(picture, look);
            // The zone's circles are half the look's height in radius and spaced by as much: a
            // look of 10 by 2 gets ten of radius 1, at x = 1 to 10.
            EffectParts.BeamZone(EffectParts.Child(root, "Zone"), look);
        });
        timeBeforeDelete = node.Number("timeBeforeDelete", 0f);
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        sizePerLevel = node.Numbers("sizePerLevel", 0f);
    }
}
