using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Scenes;

/// <summary>Sizes a square background sprite so that it covers the whole view, whatever its shape.</summary>
internal sealed class CoverView : Component
{
    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (sprite == null || World.MainCamera is not { } camera)
        {
            return;
        }
        var extents = camera.Extents;
        var side = 2f * MathF.Max(extents.X, extents.Y);
        sprite.Size = new Vector2(side, side);
        Transform.Position = camera.Transform.Position;
    }
}
