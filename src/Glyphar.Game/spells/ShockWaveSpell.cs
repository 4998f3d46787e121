/*
 * Creates a ring at the turret whose picture, damage zone and growth all sit on one object, so
 * scaling that object widens what is seen and what is hit together. ReadTables builds the template
 * without level values; Cast then supplies damages and final scale from the tables for
 * currentLevel.
 */
using Glyphar.Engine;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>A ring that grows from the turret and strikes each enemy it reaches.</summary>
public sealed class ShockWaveSpell : DesignedSpell
{
    public Template shockWavePrefab = null!;
    public float spellDuration;
    public int[] damagesPerLevel = [];
    public float[] maxScalePerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var wave = cast.Create(shockWavePrefab, cast.TurretPosition);
        wave.RequireComponent<DamageEnemyOnTrigger>().Init(GetDamages(cast.World), 0f);
        wave.RequireComponent<ScaleOverTime>().Init(maxScalePerLevel[currentLevel], spellDuration);
        // The same spellDuration drives the growth and the removal, so the ring goes when its
        // growth time is up; change one and the other must follow.
        cast.World.Destroy(wave, spellDuration);
        cast.Play(spellAudio);
    }

    internal override void ReadTables(DesignerNode node)
    {
        var look = EffectLook.Read(node.Child("shockWave"));
        shockWavePrefab = new Template("Shockwave", root =>
        {
            VolleyEffect.Mark(root);
            EffectParts.Picture(root, look);
            EffectParts.DamageZone(root, look);
            root.AddComponent<ScaleOverTime>();
        });
        spellDuration = node.Number("spellDuration", 0f);
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        maxScalePerLevel = node.Numbers("maxScalePerLevel", 0f);
    }
}
