using Glyphar.Engine;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// Removes its effect after a delay, counted at once or from the moment the wave resumes, so a shield
/// cast during the spell volley lasts its full time in battle. The end of the level removes it at once.
/// </summary>
public sealed class DestroyFunction : Component
{
    public bool waitEnemyWave;
    public float delay = -1f;
    public bool destroyEnable;

    public void DestroyAfterTime(float newDelay, bool wait)
    {
        delay = newDelay;
        waitEnemyWave = wait;
    }

    public void Destroy() => World.Destroy(SceneObject);

    protected override void FixedUpdate()
    {
        var state = LevelManager.In(World)?.CurrentState;
        if (state == LevelState.End)
        {
            Destroy();
            return;
        }
        if (delay > 0f && !destroyEnable && (!waitEnemyWave || state == LevelState.EnemiesWave))
        {
            destroyEnable = true;
            World.Destroy(SceneObject, delay);
        }
    }
}
