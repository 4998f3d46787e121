/*
 * Creates a lightning object at the target or, without one, at a ring point, and leaves the
 * delayed strikes to the ThunderSpellDamagesController it carries. ReadTables must run before a
 * cast, as it builds that object's template and fills the per-level tables.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;
using Glyphar.Game.Level;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>
/// Lightning on the next target, stunning it and striking a second later; at higher levels it splashes
/// the enemies around. With no target it strikes a point of the ring enemies come from.
/// </summary>
public sealed class ThunderSpell : DesignedSpell
{
    public const float StrikeDelay = 1f;
    public const float LightningSeconds = 2f;

    public Template feedbackPrefab = null!;
    public int enemyLayerMask = LayerMask.Of(LevelLayers.Enemies);
    public int[] damagesPerLevel = [];
    public float[] stunDurationPerLevel = [];
    public float[] aoeRadiusPerLevel = [];
    public float[] aoeDamagesMultiplierPerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        var target = cast.NextTarget();
        var ringPoint = cast.SpawnRingPosition();
        var lightning = cast.Create(feedbackPrefab, target?.Transform.Position ?? ringPoint);
        // The lightning carries the controller that strikes after StrikeDelay, so LightningSeconds
        // must stay the longer of the two: 2 seconds against 1.
        cast.World.Destroy(lightning, LightningSeconds);
        var strikes = lightning.RequireComponent<ThunderSpellDamagesController>();
        var stun = stunDurationPerLevel[currentLevel];
        if (target != null)
        {
            strikes.DelayDamages(StrikeDelay, target, GetDamages(cast.World), stun);
        }
        var radius = aoeRadiusPerLevel[currentLevel];
        // A radius of 0 switches the splash off for that level. The splash does not need a target:
        // without one it still strikes around the ring point.
        if (radius > 0f)
        {
            // Damage is asked for again, apart from the direct hit's, and the cast drops the
            // fraction: 0.5 times 7 gives 3.
            var splash = (int)(aoeDamagesMultiplierPerLevel[currentLevel] * GetDamages(cast.World));
            strikes.DoAoeDamages(StrikeDelay, radius, enemyLayerMask, target, splash, stun);
        }
        cast.Play(spellAudio);
    }

    internal override void ReadTables(DesignerNode node)
    {
        var look = EffectLook.Read(node.Child("feedback"));
        var aoeLook = EffectLook.Read(node.Child("aoeFeedback"));
        var aoeFeedback = new Template("Small Lightning", root =>
        {
            // SpellManager keeps the turn while any VolleyEffect is on the field, so the marked
            // lightning, small or large, is waited for.
            VolleyEffect.Mark(root);
            EffectParts.Picture(root, aoeLook);
        });
        feedbackPrefab = new Template("Lightning", root =>
        {
            VolleyEffect.Mark(root);
            // The bolt comes down from above onto the point it strikes.
            var bolt = EffectParts.Child(root, "Bolt");
            // With a look 4 high, the bolt sits 2 above the root, which stays on the struck point.
            bolt.Transform.LocalPosition = new Vector2(0f, look.Size.Y / 2f);
            EffectParts.Picture(bolt, look);
            root.AddComponent<ThunderSpellDamagesController>(t => t.aoeFeedback = aoeFeedback);
        });
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        stunDurationPerLevel = node.Numbers("stunDurationPerLevel", 0f);
        aoeRadiusPerLevel = node.Numbers("aoeRadiusPerLevel", 0f);
        aoeDamagesMultiplierPerLevel = node.Numbers("aoeDamagesMultiplierPerLevel", 0f);
    }
}
