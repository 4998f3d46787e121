using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>A band of poison across the whole battlefield at a free height; it hurts the enemies that walk into it while it lasts.</summary>
public sealed class PoisonAoeSpell : DesignedSpell
{
    public const float MinDistanceFromTurret = 5f;
    public const float BandStartX = -25f;
    public const float OpeningSeconds = 0.25f;

    public Template poisonArrowsObject = null!;
    public float[] poisonZoneDurationPerLevel = [];
    public int[] damagesPerLevel = [];
    public float[] scalePerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var place = cast.RandomSpellPosition(MinDistanceFromTurret);
        var band = cast.Create(poisonArrowsObject, new Vector2(BandStartX, place.Y));
        band.GetComponentInChildren<DamageEnemyOnTrigger>()?.Init(GetDamages(cast.World), OpeningSeconds);
        band.Transform.LocalScale = new Vector2(band.Transform.LocalScale.X, scalePerLevel[currentLevel]);
        cast.World.Destroy(band, poisonZoneDurationPerLevel[currentLevel]);
        cast.Play(spellAudio);
    }

    internal override void ReadTables(DesignerNode node)
    {
        var look = EffectLook.Read(node.Child("poisonArrows"));
        poisonArrowsObject = new Template("Poison Band", root =>
        {
            // The band starts at the left edge of the battlefield and runs to the right.
            var zone = EffectParts.Child(root, "Zone");
            zone.Transform.LocalPosition = new Vector2(look.Size.X / 2f, 0f);
            EffectParts.Picture(zone, look);
            EffectParts.DamageZone(zone, look);
        });
        poisonZoneDurationPerLevel = node.Numbers("poisonZoneDurationPerLevel", 0f);
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        scalePerLevel = node.Numbers("scalePerLevel", 0f);
    }
}
