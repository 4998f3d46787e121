/*
 * Drops a number of rocks per cast, all built from one template that ReadTables makes out of the
 * designer file. ReadTables has to run before Cast: until then the template is null and the level
 * tables are empty. Cast draws a place and a size for each rock separately, then leaves the fall,
 * the landing sound and the damage zone to the rock's Meteor component.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Spells;

/// <summary>Rocks falling on free places of the battlefield, now and then a bigger one; each sounds as it lands.</summary>
public sealed class FallingRocksSpell : DesignedSpell
{
    public const float MinDistanceFromTurret = 5f;

    public Template rocksObject = null!;
    public float animDuration;
    public float yPosStartAnim = 10f;
    public float damageZoneDuration;
    public int[] numberRocksPerLevel = [];
    public int[] damagesPerLevel = [];
    public float[] classicSizePerLevel = [];
    public float[] biggerSizePerLevel = [];
    public float[] percentChanceForBiggerSizePerLevel = [];

    protected override int BaseDamages => damagesPerLevel[currentLevel];

    private protected override void Cast(SpellCast cast)
    {
        for (var i = 0; i < numberRocksPerLevel[currentLevel]; i++)
        {
            var place = cast.RandomSpellPosition(MinDistanceFromTurret);
            // The rock is created above its place, not on it: with yPosStartAnim at 10, a rock
            // meant for (3, 2) starts at (3, 12).
            var rock = cast.Create(rocksObject, place + new Vector2(0f, yPosStartAnim));
            var meteor = rock.RequireComponent<Meteor>();
            meteor.Init(place, animDuration, damageZoneDuration);
            meteor.InitDamages(GetDamages(cast.World), 0f);
            // The chance is a percentage held against a fresh roll: 30 takes the bigger size on
            // rolls below 30, and 0 never does, as no roll is below 0.
            var size = percentChanceForBiggerSizePerLevel[currentLevel] > cast.Random.Range(0, 100)
                ? biggerSizePerLevel[currentLevel]
                : classicSizePerLevel[currentLevel];
            rock.Transform.LocalScale = new Vector2(size, size);
        }
    }

    internal override void ReadTables(DesignerNode node)
    {
        Color[] tints = node.Colors("biomeTints", 5);
        rocksObject = EffectParts.Falling("Rock", FallingLook.Read(node.Child("rock")), tints);
        animDuration = node.Number("animDuration", 0f);
        yPosStartAnim = node.Number("yPosStartAnim");
        damageZoneDuration = node.Number("damageZoneDuration", 0f);
        numberRocksPerLevel = node.Ints("numberRocksPerLevel", LevelCount, min: 0);
        damagesPerLevel = node.Ints("damagesPerLevel", LevelCount);
        classicSizePerLevel = node.Numbers("classicSizePerLevel", 0f);
        biggerSizePerLevel = node.Numbers("biggerSizePerLevel", 0f);
        percentChanceForBiggerSizePerLevel = node.Numbers("percentChanceForBiggerSizePerLevel", 0f);
    }
}
