/*
 * Ages the object by frame time, raising it 0.8 units a second, and destroys it when its age
 * reaches Lifetime.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Scenes;

/// <summary>A coin or an experience ball that pops up where a monster was struck, rises and fades.</summary>
internal sealed class FadingPickup : Component
{
    public float Lifetime { get; set; } = 1.2f;

    private SpriteRenderer? sprite;
    private float age;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        age += World.Time.DeltaTime;
        // Leaving here keeps t below 1 and avoids dividing by a zero Lifetime.
        if (age >= Lifetime)
        {
            World.Destroy(SceneObject);
            return;
        }
        var t = age / Lifetime;
        Transform.Translate(new Vector2(0f, 0.8f * World.Time.DeltaTime));
        // Grows from 0.6 to full size: at t = 0.075 the scale is 0.8.
        var pop = t < 0.15f ? 0.6f + t / 0.15f * 0.4f : 1f;
        Transform.LocalScale = new Vector2(pop, pop);
        if (sprite != null)
        {
            // Opaque until t = 0.6, then half transparent at 0.8.
            sprite.Tint = Color.White.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        }
    }
}
