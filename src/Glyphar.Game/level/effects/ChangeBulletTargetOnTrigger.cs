using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// A bullet's retarget zone: when an enemy enters it and a target is set, the bullet turns towards that
/// target. No shipped spell sets one yet; it is here for the designers.
/// </summary>
public sealed class ChangeBulletTargetOnTrigger : Component, ITriggerHandler2D
{
    public BulletController? bullet;
    public EnemyController? currentTarget;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (currentTarget != null && bullet != null && other.GetComponent<EnemyController>() != null)
        {
            bullet.ChangeTarget(currentTarget);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}
