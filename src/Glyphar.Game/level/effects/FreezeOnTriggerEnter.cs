using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// The freeze trap: once open, it freezes each enemy that enters it on screen, and breaks after one more
/// enemy than its limit, or when its time is up.
/// </summary>
public sealed class FreezeOnTriggerEnter : Component, ITriggerHandler2D
{
    public Collider2D? colliderRef;
    public float freezeDuration;
    public int totalEnemies;
    public int nbEnemiesMax;
    public string? spellAudio;

    public void Init(float newFreezeDuration, float delay, int nbEnemiesBeforeDestroy, float timeBeforeDestroy)
    {
        freezeDuration = newFreezeDuration;
        nbEnemiesMax = nbEnemiesBeforeDestroy;
        ZoneOpening.OpenAfter(this, delay, colliderRef);
        World.Destroy(SceneObject, timeBeforeDestroy);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Several enemies can enter in one step; a trap already breaking freezes no more of them.
        if (!SceneObject.Exists || other.GetComponent<EnemyController>() is not { IsVisible: true } enemy)
        {
            return;
        }
        LevelSounds.Play(World, spellAudio);
        enemy.Freeze(freezeDuration, true);
        totalEnemies++;
        if (totalEnemies > nbEnemiesMax)
        {
            World.Destroy(SceneObject);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
