using Glyphar.Engine;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>
/// A shield around the turret that hurts and pushes back the enemies coming close, and heals the turret
/// at the higher levels. Its time runs from the moment the battle resumes, so a shield cast during the
/// volley is not spent standing still.
/// </summary>
public sealed class TurretShieldSpell : DesignedSpell
{
    public const float OpeningSeconds = 0.5f;

    public Template aoeObject = null!;
    public int[] damagesPerLevel = [];
    public int[] healPerLevel = [];
    public float[] spellDurationPerLevel = [];
    public float[] throwBackDurationPerLevel = [];
    public float[] throwBackSpeedPerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var shield = cast.Create(aoeObject, cast.TurretPosition);
        shield.GetComponentInChildren<DamageEnemyOnTrigger>()?.Init(GetDamages(cast.World), OpeningSeconds);
        shield.GetComponentInChildren<ThrowBackOnTriggerEnter>()?.Init(throwBackDurationPerLevel[currentLevel],
            throwBackSpeedPerLevel[currentLevel], OpeningSeconds);
        cast.Turret?.Health?.RestoreHealth(healPerLevel[currentLevel]);
        shield.RequireComponent<DestroyFunction>().DestroyAfterTime(spellDurationPerLevel[currentLevel], true);
        cast.Play(spellAudio);
    }

    internal override void ReadTables(DesignerNode node)
    {
        var look = EffectLook.Read(node.Child("aoeObject"));
        aoeObject = new Template("Shield", root =>
        {
            EffectParts.Picture(root, look);
            root.AddComponent<DestroyFunction>();
            EffectParts.DamageZone(EffectParts.Child(root, "Damage"), look);
            var push = EffectParts.Child(root, "Push Back");
            var zone = EffectParts.Zone(push, look);
            push.AddComponent<ThrowBackOnTriggerEnter>(t => t.colliderRef = zone);
        });
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        healPerLevel = node.Ints("healPerLevel", LevelCount, min: 0);
        spellDurationPerLevel = node.Numbers("spellDurationPerLevel", 0f);
        throwBackDurationPerLevel = node.Numbers("throwBackDurationPerLevel", 0f);
        throwBackSpeedPerLevel = node.Numbers("throwBackSpeedPerLevel");
    }
}
