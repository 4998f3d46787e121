namespace Glyphar.Engine.Physics2D;

/// <summary>Implemented by components that react to colliders entering or leaving their object's colliders.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
