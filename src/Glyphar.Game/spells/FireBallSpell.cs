/*
 * Fires one bullet per cast and, where bonusFireballPerLevel is true for the current level, a
 * second one in the opposite direction. Cast asks for a target first: with one the bullet is given
 * that target, without one a random direction. ReadTables must have run before, since it builds
 * the bullet template and fills the tables that Cast and BaseDamages index with currentLevel.
 */
using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// A fireball at the next target (or anywhere when none is on screen) that splashes where it hits, goes
/// through extra enemies at higher levels, and at the top levels sends a second ball the other way.
/// </summary>
public sealed class FireBallSpell : DesignedSpell
{
    public const string NegativeRollWarning = "WARNING: Random range damages return a value lower than 0.";

    public Template bulletPrefab = null!;
    public float bulletSpeed;
    public float aoeRadius;
    public float aoeDamagesMultiplier;
    public float bonusTargetsDamageMultiplier;
    public int[] bulletDamagesPerLevel = [];
    public int[] nbBonusTargetsPerLevel = [];
    public bool[] bonusFireballPerLevel = [];

    protected override int BaseDamages => bulletDamagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var target = cast.NextTarget();
        var bullet = cast.Create(bulletPrefab, cast.TurretPosition).RequireComponent<BulletController>();
        // Drawn even when there is a target and the value goes unused; moving the call into the
        // else branch would change the random sequence for later draws.
        var direction = cast.RandomInsideUnitCircle();
        if (target != null)
        {
            bullet.InitializeBullet(target, GetDamages(cast.World), bulletSpeed, aoeDamagesMultiplier, aoeRadius, 0f, 0f, 0f);
        }
        else
        {
            bullet.InitializeBullet(direction, GetDamages(cast.World), bulletSpeed, aoeDamagesMultiplier, aoeRadius, 0f, 0f, 0f);
        }
        bullet.SetNbBonusTarget(nbBonusTargetsPerLevel[currentLevel], bonusTargetsDamageMultiplier);
        if (bonusFireballPerLevel[currentLevel])
        {
            // The direction is taken from the first bullet, so this has to come after that one is
            // initialised: (0.6, 0.8) there gives (-0.6, -0.8) here. The second ball calls
            // GetDamages again for its own damages and is given no bonus targets.
            var rear = cast.Create(bulletPrefab, cast.TurretPosition).RequireComponent<BulletController>();
            rear.InitializeBullet(-bullet.movementDir, GetDamages(cast.World), bulletSpeed, aoeDamagesMultiplier, aoeRadius, 0f, 0f, 0f);
        }
        cast.Play(spellAudio);
    }

    protected override void OnNegativeRoll() => Debug.LogWarning(NegativeRollWarning);

    internal override void ReadTables(DesignerNode node)
    {
        bulletPrefab = EffectParts.Bullet("Fireball", BulletLook.Read(node.Child("bullet")));
        // A speed below MinBulletSpeed is noted as a fault and read as that minimum.
        bulletSpeed = node.Number("bulletSpeed", MinBulletSpeed);
        aoeRadius = node.Number("aoeRadius", 0f);
        aoeDamagesMultiplier = node.Number("aoeDamagesMultiplier", 0f);
        bonusTargetsDamageMultiplier = node.Number("bonusTargetsDamageMultiplier", 0f);
        bulletDamagesPerLevel = node.Ints("bulletDamagesPerLevel", LevelCount);
        nbBonusTargetsPerLevel = node.Ints("nbBonusTargetsPerLevel", LevelCount, min: 0);
        bonusFireballPerLevel = node.Bools("bonusFireballPerLevel");
    }
}
