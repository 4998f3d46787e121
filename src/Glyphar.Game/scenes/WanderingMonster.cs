using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Scenes;

/// <summary>
/// A monster of the start screen: it walks slowly from the edge of the meadow to the turret, with a
/// little hop (or a flutter for flyers), and starts over from another edge when it arrives or is hit.
/// </summary>
internal sealed class WanderingMonster : Component
{
    public float Speed { get; set; } = 0.6f;

    /// <summary>Flyers bob up and down instead of squashing on the grass.</summary>
    public bool Flies { get; set; }

    /// <summary>Distance from the turret at which the monster has arrived.</summary>
    public float ArriveDistance { get; set; } = 1.5f;

    private SpriteRenderer? sprite;
    private Vector2 ground;
    private float phase;

    public Vector2 GroundPosition => ground;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        phase = World.Random.Range(0f, MathF.Tau);
        // The first ones are already on their way, so the screen is alive from the first frame.
        PlaceAtEdge(World.Random.Range(0.45f, 1f));
    }

    protected override void Update()
    {
        var toTurret = -ground;
        var distance = toTurret.Length();
        if (distance <= ArriveDistance)
        {
            StartOver();
            return;
        }
        var dt = World.Time.DeltaTime;
        ground += toTurret / distance * Speed * dt;
        phase += dt * (Flies ? 7f : 5f);
        if (sprite != null)
        {
            sprite.FlipX = toTurret.X < 0f;
            // Seen from above and a little in front: whoever is lower on the meadow is drawn over the others.
            sprite.Order = (int)(-ground.Y * 100f);
        }
        var wave = MathF.Sin(phase);
        if (Flies)
        {
            Transform.Position = ground + new Vector2(0f, 0.15f * wave);
        }
        else
        {
            Transform.Position = ground;
            var squash = 0.05f * wave;
            Transform.LocalScale = new Vector2(1f - squash, 1f + squash);
        }
    }

    /// <summary>Goes back to the edge of the meadow, on a new side.</summary>
    public void StartOver() => PlaceAtEdge(1f);

    private void PlaceAtEdge(float fraction)
    {
        var angle = World.Random.Range(0f, MathF.Tau);
        var (sin, cos) = MathF.SinCos(angle);
        // Just outside the view in that direction, so a monster walks in soon after starting over.
        var extents = World.MainCamera?.Extents ?? new Vector2(9f, 5f);
        var toEdge = MathF.Min(
            MathF.Abs(cos) > 1e-3f ? extents.X / MathF.Abs(cos) : float.MaxValue,
            MathF.Abs(sin) > 1e-3f ? extents.Y / MathF.Abs(sin) : float.MaxValue);
        ground = new Vector2(cos, sin) * MathF.Max(ArriveDistance + 1f, (toEdge + 0.8f) * fraction);
        Transform.Position = ground;
    }
}
