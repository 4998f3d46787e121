using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Game.Level.Effects;

/// <summary>A push-back zone: once open, each enemy entering it on screen is pushed away from the turret for a while.</summary>
public sealed class ThrowBackOnTriggerEnter : Component, ITriggerHandler2D
{
    public Collider2D? colliderRef;
    public float duration;
    public float speedMultiplier;

    public void Init(float newDuration, float newSpeedMultiplier, float delay)
    {
        duration = newDuration;
        speedMultiplier = newSpeedMultiplier;
        ZoneOpening.OpenAfter(this, delay, colliderRef);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<EnemyController>() is { IsVisible: true } enemy)
        {
            enemy.ThrowBack(duration, speedMultiplier, false);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
