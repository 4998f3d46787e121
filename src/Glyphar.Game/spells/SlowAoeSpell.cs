/*
 * Throws a bubble whose behaviour sits in components: ReadTables builds its template and fills the
 * per-level tables, and Cast makes one copy at the turret, then gives each component its numbers
 * for the current level. ReadTables must run before the first cast, because the template starts
 * null and the tables empty. Spell.SetLevel keeps currentLevel between 0 and 3, so four entries
 * per table are enough.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>
/// A bubble thrown from the turret to a free place, where it stays and slows the first few enemies that
/// cross it; at the higher levels it also hurts them.
/// </summary>
public sealed class SlowAoeSpell : DesignedSpell
{
    public const float MinDistanceFromTurret = 5f;
    public const float OpeningSeconds = 0.25f;

    public float movementDuration = 1.5f;
    public int numberEnemiesAffected;
    public float timeBeforeDestroyIfMaxEnemies;
    public float timeBeforeDestroy;
    public Template slowAoeObject = null!;
    public int[] damagesPerLevel = [];
    public float[] enemySpeedMultiplierPerLevel = [];
    public float[] radiusPerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var bubble = cast.Create(slowAoeObject, cast.TurretPosition);
        // The 5 units are a wish, not a promise: SpellManager returns its last draw when no place
        // fits, and the turret's own position when there is no manager or camera.
        bubble.RequireComponent<Meteor>().Init(cast.RandomSpellPosition(MinDistanceFromTurret), movementDuration, -1f);
        var radius = radiusPerLevel[currentLevel];
        // The table's radius is used as a scale on both axes, so 1.5 makes the bubble one and a
        // half times its template's size.
        bubble.Transform.LocalScale = new Vector2(radius, radius);
        bubble.RequireComponent<SlowingZone>().Init(numberEnemiesAffected, enemySpeedMultiplierPerLevel[currentLevel],
            timeBeforeDestroyIfMaxEnemies, timeBeforeDestroy);
        // An entry of 0 gives a bubble that only slows: its damage part then receives no numbers.
        if (damagesPerLevel[currentLevel] > 0)
        {
            bubble.GetComponentInChildren<DamageEnemyOnTrigger>()?.Init(GetDamages(cast.World), OpeningSeconds);
        }
        cast.Play(spellAudio);
    }

    internal override void ReadTables(DesignerNode node)
    {
        var look = EffectLook.Read(node.Child("slowAoe"));
        slowAoeObject = new Template("Slow Bubble", root =>
        {
            EffectParts.Picture(root, look);
            EffectParts.Zone(root, look, open: true);
            root.AddComponent<SlowingZone>();
            root.AddComponent<Meteor>();
            EffectParts.DamageZone(EffectParts.Child(root, "Damage"), look);
        });
        movementDuration = node.Number("movementDuration", 0f);
        numberEnemiesAffected = node.Int("numberEnemiesAffected", min: 0);
        timeBeforeDestroyIfMaxEnemies = node.Number("timeBeforeDestroyIfMaxEnemies", 0f);
        timeBeforeDestroy = node.Number("timeBeforeDestroy", 0f);
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        enemySpeedMultiplierPerLevel = node.Numbers("enemySpeedMultiplierPerLevel", 0f);
        radiusPerLevel = node.Numbers("radiusPerLevel", 0f);
    }
}
