/*
 * Rolls spell damage thousands of times on a Battlefield and compares the extremes and frequencies
 * with the expected ones, then checks how the unlock price is loaded. Meteor sets up the spell
 * whose base, spread and factor a test wants.
 */
using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Tests.Spells;

/// <summary>A spell's damage roll: base ± spread, never below 0, times the content factor.</summary>
public sealed class DamageRollTests
{
    /// <summary>
    /// The upper end of the spread is left out and the product is cut down: 20 with 10 rolls 10 to
    /// 29, and times 1.5 that gives 15 to 43, from 43.5.
    /// </summary>
    [Theory]
    [InlineData(20, 10, "1.5", 15, 43)]
    [InlineData(20, 0, "1", 20, 20)]
    [InlineData(30, 10, "0.5", 10, 19)]
    public void Rolls_stay_within_the_spread_and_reach_both_ends(int baseDamage, int spread, string factor, int min, int max)
    {
        using var field = new Battlefield();
        var spell = Meteor(field, baseDamage, spread, factor);

        var rolls = Enumerable.Range(0, 3000).Select(_ => spell.GetDamages(field.World)).ToArray();

        Assert.Equal(min, rolls.Min());
        Assert.Equal(max, rolls.Max());
    }

    /// <summary>
    /// Rolls run from -5 to 14, twenty values. The five negative ones become 0, so 0 gets six
    /// chances in twenty against one for each other value.
    /// </summary>
    [Fact]
    public void A_base_of_5_with_a_spread_of_10_gives_0_more_often_than_any_other_value()
    {
        using var field = new Battlefield();
        var spell = Meteor(field, 5, 10, "1");

        var counts = Enumerable.Range(0, 4000).Select(_ => spell.GetDamages(field.World)).CountBy(d => d).ToDictionary();

        Assert.All(counts.Where(c => c.Key != 0), c => Assert.True(counts[0] > c.Value, $"{c.Key} came {c.Value} times, 0 only {counts[0]}."));
        Assert.Equal(14, counts.Keys.Max());
    }

    [Fact]
    public void A_negative_fireball_roll_is_logged_and_counts_as_0()
    {
        using var field = new Battlefield();
        var fireball = field.Spell<FireBallSpell>("fireball");
        fireball.bulletDamagesPerLevel = [-50, -50, -50, -50];
        // Capture must start before the roll, or the warning would be missed.
        using var log = Debug.StartCapture();
        field.World.MakeCurrent();

        Assert.Equal(0, fireball.GetDamages(field.World));
        Assert.True(log.Contains(FireBallSpell.NegativeRollWarning));
    }

    [Fact]
    public void The_unlock_price_comes_from_the_content_and_fills_the_first_price()
    {
        using var field = new Battlefield();
        var meteor = field.Spells.Get("meteor");

        var prices = meteor.GetLevelUpPrice(field.World);

        Assert.Equal(300, prices[0]);
        Assert.True(meteor.priceLoad);
        Assert.Equal(Spell.LevelCount, prices.Length);
        // The first price is the unlock price, so only the later ones must rise.
        Assert.True(prices.Skip(1).Zip(prices.Skip(2)).All(p => p.First < p.Second));
    }

    /// <summary>
    /// Equal entries make the result independent of the spell's level. The content holds nothing at
    /// this place, so the given factor applies.
    /// </summary>
    private static MeteorSpell Meteor(Battlefield field, int baseDamage, int spread, string factor)
    {
        var spell = field.Spell<MeteorSpell>("meteor");
        spell.damagesPerLevel = [baseDamage, baseDamage, baseDamage, baseDamage];
        spell.damagesRandomRange = spread;
        spell.damagesMultiplierData = new TextLoadData("items/id:none/data/none/iv", factor, ContentRecords.TuningDocument);
        field.World.MakeCurrent();
        return spell;
    }
}
