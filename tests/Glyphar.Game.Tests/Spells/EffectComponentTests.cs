/*
 * Checks slow zones, damage zones, growers, timed removal, projectiles and push-back zones one at
 * a time, with no spell cast around them. A test opens its own Battlefield, puts the component on
 * a bare object, starts it with Init (DestroyAfterTime for the timed removal) and steps simulated
 * time through the host. The battle stands still from BeginVolley until Level.StartWave, so the
 * tests of timers that wait for the wave call both, in that order.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Physics2D;
using Glyphar.Game.Level;
using Glyphar.Game.Level.Effects;

namespace Glyphar.Game.Tests.Spells;

/// <summary>The reusable pieces of spell effects, on a headless battlefield.</summary>
public sealed class EffectComponentTests
{
    /// <summary>
    /// The limit counts enemies that have entered, not those inside now. The first two leave before
    /// the third arrives, so a zone counting its occupants would have room again and slow the
    /// third.
    /// </summary>
    [Fact]
    public void A_slow_zone_limited_to_two_slows_the_first_two_and_none_after_even_when_those_leave()
    {
        using var field = new Battlefield();
        var zoneObject = field.World.CreateObject("Slow zone");
        zoneObject.Transform.Position = new Vector2(6f, 0f);
        zoneObject.AddComponent<CircleCollider2D>(c => c.Radius = 1f);
        var zone = zoneObject.AddComponent<SlowingZone>();
        zone.Init(2, 0.5f, 3f, 6f);

        var first = field.AddEnemy(new Vector2(6f, 0f));
        var second = field.AddEnemy(new Vector2(6.2f, 0f));
        field.Host.RunFrames(2);
        first.Transform.Position = new Vector2(6f, 9f);
        second.Transform.Position = new Vector2(6f, -9f);
        field.Host.RunFrames(2);
        var third = field.AddEnemy(new Vector2(6f, 0.3f));
        field.Host.RunFrames(2);

        Assert.Equal(1f, first.SlowSpeedMultiplier);
        Assert.Equal(1f, second.SlowSpeedMultiplier);
        Assert.Equal(1f, third.SlowSpeedMultiplier);
        Assert.Equal(2, zone.enemiesCount);
        Assert.True(zone.maxEnemyDestroyLaunch);
    }

    [Fact]
    public void A_slow_zone_goes_a_while_after_it_is_full_once_the_wave_runs_and_frees_who_is_inside()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var zoneObject = field.World.CreateObject("Slow zone");
        zoneObject.AddComponent<CircleCollider2D>(c => c.Radius = 1f);
        var zone = zoneObject.AddComponent<SlowingZone>();
        zone.Init(1, 0.5f, 2f, 6f);
        var caught = field.AddEnemy(new Vector2(0.2f, 0f));
        // Three seconds exceed the zone's delay of 2 s, yet it stays, because the delay does not
        // run before StartWave. From there 1.9 s is too short and 2.1 s is enough.
        field.Host.RunFor(3.0);
        Assert.Equal(0.5f, caught.SlowSpeedMultiplier);
        Assert.True(zoneObject.Exists, "The zone went while the battle stood still.");

        field.Level.StartWave();
        field.Host.RunFor(1.9);
        Assert.True(zoneObject.Exists);
        field.Host.RunFor(0.2);

        Assert.False(zoneObject.Exists);
        // Removing the zone has to lift the slowing itself, or an enemy caught inside would keep
        // its 0.5.
        Assert.Equal(1f, caught.SlowSpeedMultiplier);
    }

    [Fact]
    public void A_damage_zone_opening_after_half_a_second_hurts_those_standing_in_it_once_each()
    {
        using var field = new Battlefield();
        var zoneObject = field.World.CreateObject("Damage zone");
        zoneObject.Transform.Position = new Vector2(5f, 0f);
        var collider = zoneObject.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 1.5f;
            c.Enabled = false;
        });
        var zone = zoneObject.AddComponent<DamageEnemyOnTrigger>(d => d.colliderRef = [collider]);
        var inside = new[] { field.AddEnemy(new Vector2(5f, 0f)), field.AddEnemy(new Vector2(5.5f, 0.5f)) };
        var outside = field.AddEnemy(new Vector2(9f, 0f));

        zone.Init(7, 0.5f);
        field.Host.RunFor(0.45);
        Assert.All(inside, e => Assert.Equal(1000, e.healthComponent!.CurrentHealth));
        field.Host.RunFor(1.0);

        // 1000 - 7 = 993 after 1.45 s in all, nearly a second after the opening. A second hit
        // would leave 986.
        Assert.All(inside, e => Assert.Equal(993, e.healthComponent!.CurrentHealth));
        Assert.Equal(1000, outside.healthComponent!.CurrentHealth);
    }

    [Fact]
    public void A_grower_reaches_half_way_in_half_its_time_and_stops_at_its_size()
    {
        using var field = new Battlefield();
        var grower = field.World.CreateObject("Grower").AddComponent<ScaleOverTime>();
        grower.Init(3f, 2f);

        field.Host.RunFor(1.0);
        // Going from scale 1 to 3 in 2 s, one second gives 1 + (3 - 1) / 2 = 2, compared to one
        // decimal because frames need not fall exactly on the second.
        Assert.Equal(2f, grower.Transform.LocalScale.X, 1);
        Assert.Equal(grower.Transform.LocalScale.X, grower.Transform.LocalScale.Y);
        field.Host.RunFor(2.0);

        Assert.Equal(new Vector2(3f, 3f), grower.Transform.LocalScale);
        Assert.False(grower.init);
    }

    /// <summary>
    /// With a delay of 4 s, 2 s pass in the volley and 1.9 s in the wave, so both cases still exist
    /// at 3.9 s. At 4.1 s the plain timer has run out, while the waiting one has counted only 2.1 s
    /// and goes during the last 2 s.
    /// </summary>
    [Theory]
    [InlineData(false, 4.0)]
    [InlineData(true, 4.0)]
    public void A_self_removal_waiting_for_the_wave_counts_from_when_it_resumes(bool waitEnemyWave, double delay)
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var effect = field.World.CreateObject("Effect");
        effect.AddComponent<DestroyFunction>().DestroyAfterTime((float)delay, waitEnemyWave);

        field.Host.RunFor(2.0);
        field.Level.StartWave();
        field.Host.RunFor(delay - 2.1);
        Assert.True(effect.Exists);
        field.Host.RunFor(0.2);

        Assert.Equal(waitEnemyWave, effect.Exists);
        field.Host.RunFor(2.0);
        Assert.False(effect.Exists);
    }

    [Fact]
    public void A_projectile_flies_to_a_point_in_its_time_then_shows_its_zone_and_goes_after_the_zone_time()
    {
        using var field = new Battlefield();
        var projectile = field.World.CreateObject("Projectile");
        projectile.Transform.Position = new Vector2(0f, 10f);
        var flying = field.World.CreateObject("Flying", projectile);
        var landed = field.World.CreateObject("Landed", projectile);
        landed.SetActive(false);
        var meteor = projectile.AddComponent<Meteor>(m =>
        {
            m.meteorSprite = flying;
            m.colliderZone = landed;
        });

        meteor.Init(new Vector2(4f, 0f), 1f, 0.5f);
        field.Host.RunFor(0.5);
        Assert.True(meteor.move);
        // Half of the one-second flight from (0, 10) to (4, 0) is (2, 5); the 0.2 allows for the
        // frame step.
        Assert.True(Vector2.Distance(new Vector2(2f, 5f), projectile.Transform.Position) < 0.2f);
        field.Host.RunFor(0.5);

        Assert.False(meteor.move);
        Assert.Equal(new Vector2(4f, 0f), projectile.Transform.Position);
        Assert.False(flying.ActiveSelf);
        Assert.True(landed.ActiveSelf);
        field.Host.RunFor(0.6);
        Assert.False(projectile.Exists);
    }

    [Fact]
    public void A_push_back_zone_pushes_the_enemies_entering_it_once_open()
    {
        using var field = new Battlefield();
        var zoneObject = field.World.CreateObject("Push back");
        var collider = zoneObject.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 3f;
            c.Enabled = false;
        });
        var zone = zoneObject.AddComponent<ThrowBackOnTriggerEnter>(t => t.colliderRef = collider);
        var enemy = field.AddEnemy(new Vector2(2f, 0f));

        // The enemy stands 2 units from the centre, inside the radius of 3 from the start, so the
        // opening of the collider after 0.5 s has to count as its entry. The checks at 0.3 s and
        // 0.6 s fall on either side.
        zone.Init(1f, -2f, 0.5f);
        field.Host.RunFor(0.3);
        Assert.Equal(1f, enemy.ThrowBackSpeedMultiplier);
        field.Host.RunFor(0.3);

        Assert.Equal(-2f, enemy.ThrowBackSpeedMultiplier);
    }
}
