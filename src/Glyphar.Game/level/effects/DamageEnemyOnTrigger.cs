using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// A spell's damage zone: closed until started (its template builds it switched off), then every enemy
/// that enters it while on screen takes the zone's damage, once per entry. Enemies already standing in it
/// when it opens count as entering, because switching the zone on makes the physics report them. A zone
/// made of several colliders, such as a beam, still hits an enemy once however many of them it touches.
/// </summary>
public sealed class DamageEnemyOnTrigger : Component, ITriggerHandler2D
{
    public Collider2D[] colliderRef = [];
    public int damages;

    private readonly Dictionary<EnemyController, int> touching = [];

    /// <summary>Sets the damage and opens the zone after <paramref name="delay"/> s of game time (at once when 0 or less).</summary>
    public void Init(int newDamages, float delay)
    {
        damages = newDamages;
        ZoneOpening.OpenAfter(this, delay, colliderRef);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<EnemyController>() is not { } enemy)
        {
            return;
        }
        var count = touching.GetValueOrDefault(enemy);
        touching[enemy] = count + 1;
        if (count == 0 && enemy.IsVisible)
        {
            enemy.TakeDamages(damages);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<EnemyController>() is not { } enemy || !touching.TryGetValue(enemy, out var count))
        {
            return;
        }
        if (count <= 1)
        {
            touching.Remove(enemy);
            return;
        }
        touching[enemy] = count - 1;
    }
}
