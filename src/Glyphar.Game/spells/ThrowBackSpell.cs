/*
 * Fires one bullet from the turret at the next enemy and leaves the flight, hit and push to its
 * BulletController. ReadTables has to run first, since it builds the bullet's template and fills
 * the tables that Cast indexes by currentLevel.
 */
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>A gust at the next target that pushes it (and at higher levels its neighbours) away from the turret; nothing without a target.</summary>
public sealed class ThrowBackSpell : DesignedSpell
{
    /// <summary>
    /// One value for every level, unlike the speed multiplier and the radius passed along with it.
    /// </summary>
    public float duration;
    public float aoeDamagesMultiplier;
    public int enemyLayerMask = LayerMask.Of(LevelLayers.Enemies);
    public Template freezeBullet = null!;
    public float bulletSpeed;
    public float[] enemySpeedMultiplierPerLevel = [];
    public float[] aoeRadiusPerLevel = [];
    public int[] damagesPerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        // An enemy that died since the target list was made also counts as none, so no bullet is
        // created for it.
        if (cast.NextTarget() is not { } target)
        {
            return;
        }
        cast.Create(freezeBullet, cast.TurretPosition).RequireComponent<BulletController>()
            .InitializeBullet(target, GetDamages(cast.World), bulletSpeed, aoeDamagesMultiplier, aoeRadiusPerLevel[currentLevel],
                0f, duration, enemySpeedMultiplierPerLevel[currentLevel]);
    }

    internal override void ReadTables(DesignerNode node)
    {
        freezeBullet = EffectParts.Bullet("Gust", BulletLook.Read(node.Child("freezeBullet")));
        duration = node.Number("duration", 0f);
        aoeDamagesMultiplier = node.Number("aoeDamagesMultiplier", 0f);
        bulletSpeed = node.Number("bulletSpeed", MinBulletSpeed);
        // No lower limit is passed, unlike for the other decimal values: a negative multiplier
        // reverses a speed, which a limit of 0 would forbid.
        enemySpeedMultiplierPerLevel = node.Numbers("enemySpeedMultiplierPerLevel");
        aoeRadiusPerLevel = node.Numbers("aoeRadiusPerLevel", 0f);
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
    }
}
