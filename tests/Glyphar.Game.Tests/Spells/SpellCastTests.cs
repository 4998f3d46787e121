/*
 * Casts single spells on a Battlefield and examines the bullets, traps, meteors and shields they
 * leave. Each test begins the volley, places its enemies, and calls Cast, which rebuilds the
 * target list so that enemies added just before are seen. Delayed effects are then followed by
 * running the host for a set time. Spell levels count from 0. EverySpell feeds the final theory,
 * and Degrees turns bullet directions into comparable angles.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Level.Effects;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Tests.Spells;

/// <summary>The spells cast on a headless battlefield, as the volley casts them.</summary>
public sealed class SpellCastTests
{
    /// <summary>
    /// Level 0 fires four bullets 90 degrees apart, and the second ring is turned by 45. The third
    /// cast matches the first, so the spell itself remembers which ring comes next. The order of
    /// the angles is checked as well.
    /// </summary>
    [Fact]
    public void The_circle_spell_alternates_between_two_rings_half_a_step_apart()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var circle = field.Spell<CircleProjectilsSpell>("circle");

        double[][] expected = [[90, 180, 270, 0], [135, 225, 315, 45], [90, 180, 270, 0]];
        foreach (var ring in expected)
        {
            // Bullets of earlier rings are still in the world, so the new ones are found by
            // comparing with this snapshot.
            var before = field.Bullets.ToHashSet();
            field.Cast(circle, level: 0);
            var angles = field.Bullets.Where(b => !before.Contains(b)).Select(b => Degrees(b.movementDir)).ToArray();
            Assert.Equal(ring, angles, (a, b) => Math.Abs(a - b) < 0.01);
        }
    }

    /// <summary>
    /// No enemy is present, so no particular direction is expected. The test asks only that the
    /// first direction has length 1 and that the second is its exact reverse.
    /// </summary>
    [Fact]
    public void A_fireball_with_its_rear_ball_sends_two_balls_in_opposite_directions_without_a_target()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var fireball = field.Spell<FireBallSpell>("fireball");
        Assert.True(fireball.bonusFireballPerLevel[2]);

        field.Cast(fireball, level: 2);

        var balls = field.Bullets.ToArray();
        Assert.Equal(2, balls.Length);
        Assert.All(balls, b => Assert.False(b.hasTarget));
        Assert.Equal(1f, balls[0].movementDir.Length(), 3);
        Assert.Equal(-balls[0].movementDir.X, balls[1].movementDir.X, 4);
        Assert.Equal(-balls[0].movementDir.Y, balls[1].movementDir.Y, 4);
    }

    [Fact]
    public void A_fireball_without_its_rear_ball_aims_at_the_nearest_enemy_and_passes_through_extra_ones()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        // The farther enemy is added first, so taking the first on the list instead of the nearest
        // would fail.
        var far = field.AddEnemy(new Vector2(8f, 0f));
        var near = field.AddEnemy(new Vector2(0f, 5f));
        var fireball = field.Spell<FireBallSpell>("fireball");

        field.Cast(fireball, level: 1);

        var ball = Assert.Single(field.Bullets);
        Assert.Same(near, ball.enemyTarget);
        Assert.Equal(fireball.nbBonusTargetsPerLevel[1], ball.bonusTarget);
        Assert.NotSame(far, ball.enemyTarget);
    }

    /// <summary>
    /// The limit does not count the enemy that breaks the trap: with a limit of 1, the second enemy
    /// is still frozen and the trap goes with it, leaving the third free.
    /// </summary>
    [Fact]
    public void A_freeze_trap_limited_to_one_enemy_freezes_two_then_breaks()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var freeze = field.Spell<FreezeSpell>("freeze");
        Assert.Equal(1, freeze.maxFreezeFragmentEnemies);
        var enemies = new[] { new Vector2(6f, 0.2f), new Vector2(6.3f, -0.2f), new Vector2(5.8f, 0f) }
            .Select(p => field.AddEnemy(p)).ToArray();

        // The trap is placed directly instead of cast, so that it surely overlaps all three
        // enemies.
        var trap = field.World.Instantiate(freeze.freezeFragment, new Vector2(6f, 0f));
        trap.RequireComponent<FreezeOnTriggerEnter>().Init(3f, 0f, freeze.maxFreezeFragmentEnemies, 6f);
        field.Host.RunFrames(3);

        Assert.Equal(2, enemies.Count(e => e.IsFrozen));
        Assert.False(trap.Exists);
    }

    [Fact]
    public void A_freeze_trap_without_a_target_lands_up_to_seven_steps_from_the_turret()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var freeze = field.Spell<FreezeSpell>("freeze");
        var distances = new List<float>();

        for (var i = 0; i < 150; i++)
        {
            // Earlier traps may still lie on the field, so the new one is told apart by this set.
            var before = field.World.FindComponents<FreezeOnTriggerEnter>().ToHashSet();
            field.Cast(freeze, level: 3);
            var trap = Assert.Single(field.World.FindComponents<FreezeOnTriggerEnter>(), t => !before.Contains(t));
            distances.Add((trap.Transform.Position - field.Turret.Transform.Position).Length());
        }

        // The trap lies the bullet's direction (inside the unit disc) times 5, 6 or 7 away: only 7 passes 6.
        Assert.All(distances, d => Assert.InRange(d, 0f, 7.0001f));
        Assert.Contains(distances, d => d > 6.0001f);
    }

    /// <summary>
    /// The target is nearest at distance 4. The neighbour and the enemy killed later both stand 2
    /// from it, inside the radius of 3, while the last stands 9 away. Freezing comes with the cast,
    /// and the damage falls between 0.9 and 1.1 seconds later.
    /// </summary>
    [Fact]
    public void Lightning_freezes_its_target_and_neighbours_at_once_and_hurts_them_a_second_later()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var thunder = field.Spell<ThunderSpell>("thunder");
        Assert.Equal(3f, thunder.aoeRadiusPerLevel[3]);
        var target = field.AddEnemy(new Vector2(4f, 0f));
        var neighbour = field.AddEnemy(new Vector2(6f, 0f));
        var killedOnTheWay = field.AddEnemy(new Vector2(4f, 2f));
        var farAway = field.AddEnemy(new Vector2(4f, -9f));
        field.Host.RunFrames(1);

        field.Cast(thunder, level: 3);

        Assert.All(new[] { target, neighbour, killedOnTheWay }, e => Assert.True(e.IsFrozen));
        Assert.False(farAway.IsFrozen);
        Assert.All(new[] { target, neighbour, killedOnTheWay, farAway }, e => Assert.Equal(1000, e.healthComponent!.CurrentHealth));

        // Dying leaves the health value at 1000, so the later check shows that the delayed hit
        // passes over an enemy already dead.
        killedOnTheWay.Die(true);
        field.Host.RunFor(0.9);
        Assert.Equal(1000, target.healthComponent!.CurrentHealth);
        field.Host.RunFor(0.2);

        Assert.True(target.healthComponent!.CurrentHealth < 1000);
        Assert.True(neighbour.healthComponent!.CurrentHealth < 1000);
        Assert.Equal(1000, killedOnTheWay.healthComponent!.CurrentHealth);
        Assert.Equal(1000, farAway.healthComponent!.CurrentHealth);
    }

    [Fact]
    public void A_shield_cast_during_the_volley_counts_its_time_from_when_the_wave_resumes()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var shield = field.Spell<TurretShieldSpell>("shield");
        var duration = shield.spellDurationPerLevel[0];

        field.Cast(shield, level: 0);
        // The shield's object is reached through its DestroyFunction component.
        var shieldObject = field.World.FindComponent<DestroyFunction>()!.SceneObject;
        // Longer than the whole duration, yet the shield must remain, since its time does not run
        // during the volley.
        field.Host.RunFor(duration + 2.0);
        Assert.True(shieldObject.Exists, "The shield wore off while the battle stood still.");

        field.Level.StartWave();
        // Counted from StartWave: the shield is there 0.2 seconds before its duration is over and
        // gone 0.2 seconds after.
        field.Host.RunFor(duration - 0.2);
        Assert.True(shieldObject.Exists);
        field.Host.RunFor(0.4);
        Assert.False(shieldObject.Exists);
    }

    /// <summary>
    /// The level ends during the volley, before the shield's time has begun to run, so only the
    /// game over can remove it.
    /// </summary>
    [Fact]
    public void A_shield_goes_at_once_when_the_level_ends()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        field.Cast(field.Spell<TurretShieldSpell>("shield"));
        var shieldObject = field.World.FindComponent<DestroyFunction>()!.SceneObject;

        field.Level.GameOver();
        field.Host.RunFrames(2);

        Assert.False(shieldObject.Exists);
    }

    [Theory]
    [InlineData("meteor")]
    [InlineData("throwback")]
    public void A_spell_that_needs_a_target_creates_nothing_without_an_enemy_on_screen(string spellId)
    {
        using var field = new Battlefield();
        field.BeginVolley();
        // With a half height of 12 on a 1280 by 720 screen the view reaches about 21.3 to each
        // side, so an enemy at 60 exists but cannot be a target. It is added before the count, so
        // only the cast could change the number.
        field.AddEnemy(new Vector2(60f, 0f));
        var objectsBefore = field.World.Objects.Count;

        field.Cast(field.Spells.Get(spellId));
        field.Host.RunFrames(1);

        Assert.Equal(objectsBefore, field.World.Objects.Count);
    }

    /// <summary>
    /// The target is the nearest enemy, 5.83 away against 6.26 for the bystander, so the meteor
    /// follows it. Enemies stand still here, which makes its last seen place exactly (5, 3). The
    /// bystander, half a unit to the side, shows that the zone does damage there.
    /// </summary>
    [Fact]
    public void A_meteor_following_an_enemy_that_dies_lands_where_it_was_last_seen_and_opens_its_zone_there()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var meteorSpell = field.Spell<MeteorSpell>("meteor");
        var target = field.AddEnemy(new Vector2(5f, 3f));
        var bystander = field.AddEnemy(new Vector2(5.5f, 3f));
        field.Cast(meteorSpell, level: 0);
        var meteor = field.World.FindComponent<Meteor>()!;

        // Kills the target a third of the way through the fall, then runs a full fall time more,
        // so the meteor has landed when it is checked.
        field.Host.RunFor(meteorSpell.animDuration / 3);
        target.Die(true);
        field.Host.RunFor(meteorSpell.animDuration);

        Assert.False(meteor.move);
        Assert.Equal(new Vector2(5f, 3f), meteor.Transform.Position);
        Assert.True(meteor.colliderZone!.ActiveSelf);
        Assert.True(bystander.healthComponent!.CurrentHealth < 1000);
    }

    [Fact]
    public void Rocks_fall_on_free_places_away_from_the_turret()
    {
        using var field = new Battlefield();
        field.BeginVolley();
        var rocks = field.Spell<FallingRocksSpell>("rocks");

        field.Cast(rocks, level: 3);

        var falling = field.World.FindComponents<Meteor>().ToArray();
        Assert.Equal(rocks.numberRocksPerLevel[3], falling.Length);
        // The turret stands at the origin, so the length of the landing point is its distance from
        // the turret.
        Assert.All(falling, m => Assert.True(m.targetPos.Length() >= FallingRocksSpell.MinDistanceFromTurret));
        // Each rock starts straight above its landing point's height by yPosStartAnim.
        Assert.All(falling, m => Assert.Equal(rocks.yPosStartAnim, m.initPos.Y - m.targetPos.Y, 3));
        // The fall, then the damage zone, then a small margin: after that no rock may hold the
        // volley up.
        field.Host.RunFor(rocks.animDuration + rocks.damageZoneDuration + 0.1);
        Assert.Empty(field.VolleyEffects);
    }

    /// <summary>
    /// Enemies on both sides give the spells that need a target something to hit, since a spell
    /// that creates nothing would pass without being tested. Ten seconds is the longest that
    /// effects may last.
    /// </summary>
    [Theory]
    [MemberData(nameof(EverySpell))]
    public void Every_spell_at_every_level_leaves_the_volley_free_to_end(string spellId, int level)
    {
        using var field = new Battlefield();
        field.BeginVolley();
        field.AddEnemy(new Vector2(6f, 2f));
        field.AddEnemy(new Vector2(-7f, -3f));

        field.Cast(field.Spells.Get(spellId), level);

        Assert.True(field.Host.RunUntil(() => !field.VolleyEffects.Any(), 10.0), $"{spellId} left effects behind.");
    }

    /// <summary>
    /// Pairs each spell id from the loader with each level from 0 to LevelCount - 1, so new ids and
    /// levels are covered by themselves.
    /// </summary>
    public static TheoryData<string, int> EverySpell()
    {
        var data = new TheoryData<string, int>();
        foreach (var id in SpellCatalogueLoader.SpellIds)
        {
            for (var level = 0; level < Spell.LevelCount; level++)
            {
                data.Add(id, level);
            }
        }
        return data;
    }

    /// <summary>
    /// Atan2 gives -180 to 180, so negative angles are moved up by 360: straight down is -90 and
    /// becomes 270. Anything within 0.01 of zero becomes exactly 0, as a rounding error of -0.00001
    /// would otherwise turn into 359.99999 and miss the expected 0.
    /// </summary>
    private static double Degrees(Vector2 direction)
    {
        var degrees = Math.Atan2(direction.Y, direction.X) * 180.0 / Math.PI;
        return degrees < -0.01 ? degrees + 360.0 : Math.Abs(degrees) < 0.01 ? 0.0 : degrees;
    }
}
