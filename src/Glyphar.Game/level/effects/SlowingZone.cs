using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// A zone that slows the first few enemies that walk into it, for as long as they stay inside. A caught
/// enemy that leaves does not free its place. The zone goes a while after it is full, and at the latest a
/// while after the wave resumes; whichever comes first. Enemies still inside then walk at full speed again.
/// </summary>
public sealed class SlowingZone : Component, ITriggerHandler2D
{
    public readonly List<EnemyController> enemies = [];
    public int enemiesCount;
    public int maxEnemies;
    public float enemySpeedMultiplier = 1f;
    public float timeBeforeDestroy;
    public float maxTimeBeforeDestroy;
    public bool maxTimeDestroyLaunch;
    public bool maxEnemyDestroyLaunch;

    // Fixed-step time at which the zone goes; the earliest schedule wins.
    private double removeAt = double.PositiveInfinity;

    public void Init(int numberEnemies, float newEnemySpeedMultiplier, float newTimeBeforeDestroy, float newMaxTimeBeforeDestroy)
    {
        maxEnemies = numberEnemies;
        enemySpeedMultiplier = newEnemySpeedMultiplier;
        timeBeforeDestroy = newTimeBeforeDestroy;
        maxTimeBeforeDestroy = newMaxTimeBeforeDestroy;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (enemiesCount >= maxEnemies || other.GetComponent<EnemyController>() is not { } enemy)
        {
            return;
        }
        enemy.SetSlowSpeedMultiplier(enemySpeedMultiplier);
        enemies.Add(enemy);
        enemiesCount++;
        if (enemiesCount >= maxEnemies)
        {
            maxEnemyDestroyLaunch = true;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<EnemyController>() is not { } enemy)
        {
            return;
        }
        var index = enemies.IndexOf(enemy);
        if (index < 0)
        {
            return;
        }
        enemy.ResetSlowSpeedMultiplier();
        // Dead enemies met before it in the list go with it: nobody will see them leave.
        enemies.RemoveAt(index);
        for (var i = index - 1; i >= 0; i--)
        {
            if (!enemies[i].SceneObject.Exists)
            {
                enemies.RemoveAt(i);
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (LevelManager.In(World)?.CurrentState == LevelState.EnemiesWave)
        {
            if (!maxTimeDestroyLaunch)
            {
                maxTimeDestroyLaunch = true;
                ScheduleRemoval(maxTimeBeforeDestroy);
            }
            if (maxEnemyDestroyLaunch)
            {
                maxEnemyDestroyLaunch = false;
                ScheduleRemoval(timeBeforeDestroy);
            }
        }
        if (World.Time.FixedTimeReached(removeAt))
        {
            World.Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var enemy in enemies)
        {
            if (enemy.SceneObject.Exists)
            {
                enemy.ResetSlowSpeedMultiplier();
            }
        }
        enemies.Clear();
    }

    private void ScheduleRemoval(float seconds) => removeAt = Math.Min(removeAt, World.Time.FixedTime + seconds);
}
