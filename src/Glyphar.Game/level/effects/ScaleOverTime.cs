using System.Numerics;
using Glyphar.Engine;

namespace Glyphar.Game.Level.Effects;

/// <summary>Grows its object linearly from its scale at start to a given scale in a given time, then stops; in the fixed step, as the zone it grows is part of the battle.</summary>
public sealed class ScaleOverTime : Component
{
    public float initScale;
    public float maxScale;
    public float time;
    public bool init;

    public void Init(float newMaxScale, float newTime)
    {
        initScale = Transform.LocalScale.X;
        maxScale = newMaxScale;
        time = newTime;
        init = true;
    }

    protected override void FixedUpdate()
    {
        if (!init)
        {
            return;
        }
        var step = time > 0f ? Math.Clamp(World.Time.FixedDeltaTime / time, 0f, 1f) : 1f;
        var scale = Transform.LocalScale.X + (maxScale - initScale) * step;
        if (scale >= maxScale)
        {
            scale = maxScale;
            init = false;
        }
        Transform.LocalScale = new Vector2(scale, scale);
    }
}
