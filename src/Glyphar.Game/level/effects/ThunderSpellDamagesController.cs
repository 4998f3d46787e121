using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// The lightning: it stuns what it strikes at once and hurts it a moment later, so a child sees the bolt
/// land before the numbers. An enemy killed in between takes nothing more.
/// </summary>
public sealed class ThunderSpellDamagesController : Component
{
    /// <summary>How long the small strike shown on each enemy caught by the splash stays.</summary>
    public const float AoeFeedbackSeconds = 2f;

    public Template? aoeFeedback;

    private readonly List<Collider2D> caught = [];

    /// <summary>Stuns <paramref name="enemy"/> for <paramref name="freeze"/> s now and hurts it after <paramref name="delay"/> s.</summary>
    public void DelayDamages(float delay, EnemyController? enemy, int damages, float freeze)
    {
        if (enemy == null || !Alive(enemy))
        {
            return;
        }
        enemy.Freeze(freeze, false);
        StartRoutine(StrikeAfter(delay, enemy, damages));
    }

    /// <summary>A delayed strike on every enemy within <paramref name="radius"/> but <paramref name="initialEnemy"/>.</summary>
    public void DoAoeDamages(float delay, float radius, int enemyLayer, EnemyController? initialEnemy, int damages, float freeze)
    {
        World.Physics.OverlapCircle(Transform.Position, radius, enemyLayer, caught);
        foreach (var collider in caught.ToArray())
        {
            if (collider.GetComponent<EnemyController>() is not { } enemy || enemy == initialEnemy)
            {
                continue;
            }
            if (aoeFeedback != null)
            {
                var feedback = World.Instantiate(aoeFeedback, collider.Transform.Position);
                World.Destroy(feedback, AoeFeedbackSeconds);
            }
            DelayDamages(delay, enemy, damages, freeze);
        }
    }

    private static bool Alive(EnemyController enemy) => enemy.SceneObject.Exists && !enemy.IsDead;

    private IEnumerator<Wait?> StrikeAfter(float delay, EnemyController enemy, int damages)
    {
        yield return Wait.FixedSeconds(delay);
        if (Alive(enemy))
        {
            enemy.TakeDamages(damages);
        }
    }
}
