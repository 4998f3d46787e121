/*
 * Sends one meteor per cast at the next target, using the template and level tables that
 * ReadTables has to fill beforehand. Cast places the meteor at an offset from the target and hands
 * its Meteor component the target, the timings, the damages and the radius for the current level.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>A meteor that follows the next target down and crushes what stands around it; nothing at all without a target.</summary>
public sealed class MeteorSpell : DesignedSpell
{
    public Template meteorObject = null!;
    public float animDuration;
    public float yPosStartAnim = 10f;
    public float xPosStartAnim = -10f;
    public float damageZoneDuration;
    public int[] damagesPerLevel = [];
    public float[] radiusPerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        if (cast.NextTarget() is not { } target)
        {
            // Leaving here skips the sound as well as the meteor.
            return;
        }
        // With the offsets at -10 and 10, a target at (3, 2) gives a start at (-7, 12), so the
        // meteor comes in from the upper left.
        var start = target.Transform.Position + new Vector2(xPosStartAnim, yPosStartAnim);
        var meteor = cast.Create(meteorObject, start).RequireComponent<Meteor>();
        meteor.Init(target.SceneObject, animDuration, damageZoneDuration);
        meteor.InitDamages(GetDamages(cast.World), radiusPerLevel[currentLevel]);
        cast.Play(spellAudio);
    }

    internal override void ReadTables(DesignerNode node)
    {
        meteorObject = EffectParts.Falling("Meteor", FallingLook.Read(node.Child("meteor")));
        animDuration = node.Number("animDuration", 0f);
        yPosStartAnim = node.Number("yPosStartAnim");
        xPosStartAnim = node.Number("xPosStartAnim");
        damageZoneDuration = node.Number("damageZoneDuration", 0f);
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        radiusPerLevel = node.Numbers("radiusPerLevel", 0f);
    }
}
