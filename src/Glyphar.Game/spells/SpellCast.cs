using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// What a spell reaches while it is cast in a level: the turret, the next target, free places and the
/// spawn ring, the game's randomness, and a way to create its effects and play its sound.
/// </summary>
internal sealed class SpellCast(LevelManager level)
{
    public World World => level.World;

    public IRandom Random => level.World.Random;

    public TurretController? Turret => level.Turret;

    public Vector2 TurretPosition => level.Turret?.Transform.Position ?? Vector2.Zero;

    /// <summary>The next on-screen enemy, nearest first; an enemy that died since the list was made counts as none.</summary>
    public EnemyController? NextTarget() =>
        level.WaveManager?.GetEnemy() is { IsDead: false } enemy && enemy.SceneObject.Exists ? enemy : null;

    /// <summary>A random point inside the unit disc, never its very centre, so a bullet sent that way moves.</summary>
    public Vector2 RandomInsideUnitCircle()
    {
        while (true)
        {
            var point = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            var squared = point.LengthSquared();
            if (squared <= 1f && squared > 1e-6f)
            {
                return point;
            }
        }
    }

    /// <summary>A free place on screen for a ground spell, at least <paramref name="minDistanceFromTurret"/> from the turret.</summary>
    public Vector2 RandomSpellPosition(float minDistanceFromTurret) =>
        SpellManager.In(level.World)?.RandomSpellPosition(minDistanceFromTurret) ?? TurretPosition;

    /// <summary>A point of the ring enemies come from.</summary>
    public Vector2 SpawnRingPosition() => level.WaveManager?.GetRandomPos() ?? TurretPosition;

    public SceneObject Create(Template template, Vector2 position) => World.Instantiate(template, position);

    public void Play(string? sound) => LevelSounds.Play(World, sound);
}
