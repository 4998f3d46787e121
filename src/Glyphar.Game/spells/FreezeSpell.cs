/*
 * Shoots one freezing bullet per cast and, at levels whose trap duration is above 0, also places a
 * freeze trap. Target, turret position and random direction are fetched once at the start of Cast,
 * because the bullet and the trap both depend on them. ReadTables builds the two templates and
 * fills the tables indexed by currentLevel, so it has to run before the first cast.
 */
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;
using Glyphar.Game.Level;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>
/// An ice shard that freezes what it hits and, at the higher levels, leaves a freeze trap half-way to the
/// target (or a few steps from the turret when none is on screen).
/// </summary>
public sealed class FreezeSpell : DesignedSpell
{
    public float aoeRadius;
    public float aoeDamagesMultiplier;
    public int enemyLayerMask = LayerMask.Of(LevelLayers.Enemies);
    public Template freezeBullet = null!;
    public float bulletSpeed;
    public Template freezeFragment = null!;
    public int maxFreezeFragmentEnemies = 1;
    public float maxFreezeFragmentDuration;
    public float[] spellDurationPerLevel = [];
    public int[] damagesPerLevel = [];
    public float[] freezeTrapDurationPerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var target = cast.NextTarget();
        var turret = cast.TurretPosition;
        // Shared by the bullet and the trap when there is no target, so that the trap lies on the
        // line of the shot; a second draw for the trap would part them.
        var direction = cast.RandomInsideUnitCircle();
        var bullet = cast.Create(freezeBullet, turret).RequireComponent<BulletController>();
        if (target != null)
        {
            bullet.InitializeBullet(target, GetDamages(cast.World), bulletSpeed, aoeDamagesMultiplier, aoeRadius, spellDurationPerLevel[currentLevel], 0f, 0f);
        }
        else
        {
            bullet.InitializeBullet(direction, GetDamages(cast.World), bulletSpeed, aoeDamagesMultiplier, aoeRadius, spellDurationPerLevel[currentLevel], 0f, 0f);
        }
        var trapDuration = freezeTrapDurationPerLevel[currentLevel];
        // A duration of 0 in freezeTrapDurationPerLevel is how the designers switch the trap off
        // for a level; the bullet has already been fired by then.
        if (trapDuration <= 0f)
        {
            return;
        }
        // With a target this is the midpoint: turret (0, 0) and target (8, 4) give (4, 2). Without
        // one the distance is the length of direction times the roll, so (0.6, 0) with a roll of 5
        // lands 3 units from the turret.
        var place = target != null
            ? (turret + target.Transform.Position) / 2f
            : turret + direction * cast.Random.RangeInclusive(5, 7);
        cast.Create(freezeFragment, place).RequireComponent<FreezeOnTriggerEnter>()
            .Init(trapDuration, 0f, maxFreezeFragmentEnemies, maxFreezeFragmentDuration);
    }

    internal override void ReadTables(DesignerNode node)
    {
        freezeBullet = EffectParts.Bullet("Ice Shard", BulletLook.Read(node.Child("freezeBullet")));
        var fragment = node.Child("freezeFragment");
        var trapLook = EffectLook.Read(fragment);
        // Read here and not inside the template's callback: the callback keeps only plain values,
        // as the JSON document behind the node is disposed once the file has been read.
        var trapSound = fragment.Text("trapSound");
        freezeFragment = new Template("Freeze Trap", root =>
        {
            EffectParts.Picture(root, trapLook);
            var zone = EffectParts.Zone(root, trapLook);
            root.AddComponent<FreezeOnTriggerEnter>(f =>
            {
                f.colliderRef = zone;
                f.spellAudio = trapSound;
            });
        });
        bulletSpeed = node.Number("bulletSpeed", MinBulletSpeed);
        aoeRadius = node.Number("aoeRadius", 0f);
        aoeDamagesMultiplier = node.Number("aoeDamagesMultiplier", 0f);
        maxFreezeFragmentEnemies = node.Int("maxFreezeFragmentEnemies", min: 0);
        maxFreezeFragmentDuration = node.Number("maxFreezeFragmentDuration", 0f);
        spellDurationPerLevel = node.Numbers("spellDurationPerLevel", 0f);
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        freezeTrapDurationPerLevel = node.Numbers("freezeTrapDurationPerLevel", 0f);
    }
}
