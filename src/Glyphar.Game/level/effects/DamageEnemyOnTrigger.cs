using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// A spell's damage zone: closed until started, then every enemy that enters it while on screen takes
/// the zone's damage once per entry. Enemies already standing in it when it opens count as entering,
/// because switching the zone on makes the physics report them at the next step.
/// </summary>
public sealed class DamageEnemyOnTrigger : Component, ITriggerHandler2D
{
    public Collider2D? colliderRef;
    public int damages;

    /// <summary>Sets the damage and opens the zone after <paramref name="delay"/> s of game time (at once when 0 or less).</summary>
    public void Init(int newDamages, float delay)
    {
        damages = newDamages;
        if (delay <= 0f)
        {
            Open();
            return;
        }
        StartRoutine(OpenAfter(delay));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<EnemyController>() is { IsVisible: true } enemy)
        {
            enemy.TakeDamages(damages);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }

    protected override void Awake()
    {
        colliderRef ??= GetComponent<Collider2D>();
        if (colliderRef != null)
        {
            colliderRef.Enabled = false;
        }
    }

    private IEnumerator<Wait?> OpenAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        Open();
    }

    private void Open()
    {
        if (colliderRef != null)
        {
            colliderRef.Enabled = true;
        }
    }
}
