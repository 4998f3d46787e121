using System.Numerics;
using Glyphar.Engine;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// A falling projectile: it flies in a straight line to a point, or to an enemy it follows, in a set
/// time, then swaps its flying picture for its damage zone and goes after the zone's duration. A followed
/// enemy that dies on the way leaves the projectile flying to where it was last seen.
/// </summary>
public sealed class Meteor : Component
{
    /// <summary>Closer than this to its goal, the projectile has landed.</summary>
    public const float ArrivalDistance = 0.5f;

    public SceneObject? meteorSprite;
    public SceneObject? colliderZone;
    public DamageEnemyOnTrigger? damageComponent;
    public Vector2 initPos;
    public SceneObject? target;
    public Vector2 targetPos;
    public float travelDuration;
    public float currentTravelTime;
    public float aoeDuration;
    public bool isTarget;
    public bool init;
    public bool move = true;
    public string? spellAudio;

    /// <summary>Flies after <paramref name="newTarget"/>, landing on it after <paramref name="newTravelDuration"/> s.</summary>
    public void Init(SceneObject newTarget, float newTravelDuration, float newAoeDuration)
    {
        target = newTarget;
        targetPos = newTarget.Transform.Position;
        isTarget = true;
        Begin(newTravelDuration, newAoeDuration);
    }

    /// <summary>Flies to a fixed point; a negative <paramref name="newAoeDuration"/> keeps the projectile once landed.</summary>
    public void Init(Vector2 newTargetPos, float newTravelDuration, float newAoeDuration)
    {
        targetPos = newTargetPos;
        isTarget = false;
        Begin(newTravelDuration, newAoeDuration);
    }

    /// <summary>The zone's damage, and its size when <paramref name="radius"/> is above 0; it acts once shown.</summary>
    public void InitDamages(int damages, float radius)
    {
        if (damageComponent == null)
        {
            return;
        }
        damageComponent.Init(damages, 0f);
        if (radius > 0f)
        {
            damageComponent.Transform.LocalScale = new Vector2(radius, radius);
        }
    }

    protected override void FixedUpdate()
    {
        if (!init || !move)
        {
            return;
        }
        if (isTarget && target is { Exists: true })
        {
            targetPos = target.Transform.Position;
        }
        currentTravelTime += World.Time.FixedDeltaTime;
        var t = travelDuration > 0f ? Math.Clamp(currentTravelTime / travelDuration, 0f, 1f) : 1f;
        var p = initPos + (targetPos - initPos) * t;
        if (Vector2.Distance(p, targetPos) < ArrivalDistance)
        {
            move = false;
            Transform.Position = targetPos;
            Arrive();
            return;
        }
        Transform.Position = p;
    }

    private void Begin(float newTravelDuration, float newAoeDuration)
    {
        initPos = Transform.Position;
        travelDuration = newTravelDuration;
        aoeDuration = newAoeDuration;
        init = true;
    }

    private void Arrive()
    {
        LevelSounds.Play(World, spellAudio);
        meteorSprite?.SetActive(false);
        colliderZone?.SetActive(true);
        if (aoeDuration >= 0f)
        {
            World.Destroy(SceneObject, aoeDuration);
        }
    }
}
