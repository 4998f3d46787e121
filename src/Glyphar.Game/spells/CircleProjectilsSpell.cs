using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// A ring of bullets all around the turret. Each cast turns the ring by half a step from the previous
/// one, so two casts in a row cover the gaps between them.
/// </summary>
public sealed class CircleProjectilsSpell : DesignedSpell
{
    public Template bulletPrefab = null!;
    public float bulletSpeed;
    public float aoeRadius;

    /// <summary>The ring's turn in radians; -1 until the first cast, which uses 0. Kept for the whole run.</summary>
    public float additiveAngle = -1f;

    public int[] bulletDamagesPerLevel = [];
    public int[] numberBulletsPerLevel = [];
    public float[] aoeDamagesMultiplierPerLevel = [];

    protected override int BaseDamages => bulletDamagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var count = numberBulletsPerLevel[currentLevel];
        additiveAngle = additiveAngle != 0f ? 0f : MathF.PI / count;
        for (var i = 1; i <= count; i++)
        {
            var angle = 2f * MathF.PI * i / count + additiveAngle;
            var bullet = cast.Create(bulletPrefab, cast.TurretPosition).RequireComponent<BulletController>();
            bullet.InitializeBullet(new Vector2(MathF.Cos(angle), MathF.Sin(angle)), GetDamages(cast.World), bulletSpeed,
                aoeDamagesMultiplierPerLevel[currentLevel], aoeRadius, 0f, 0f, 0f);
        }
        cast.Play(spellAudio);
    }

    internal override void ReadTables(DesignerNode node)
    {
        bulletPrefab = EffectParts.Bullet("Spark", BulletLook.Read(node.Child("bullet")));
        bulletSpeed = node.Number("bulletSpeed", MinBulletSpeed);
        aoeRadius = node.Number("aoeRadius", 0f);
        bulletDamagesPerLevel = node.Ints("bulletDamagesPerLevel", LevelCount);
        numberBulletsPerLevel = node.Ints("numberBulletsPerLevel", LevelCount, min: 1);
        aoeDamagesMultiplierPerLevel = node.Numbers("aoeDamagesMultiplierPerLevel", 0f);
    }
}
