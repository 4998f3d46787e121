using System.Numerics;
using Glyphar.Engine;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Keeps an object at a point of the camera's view (0,0 bottom left, 1,1 top right) plus an offset in
/// world units, and shrinks it when the view is narrower than <see cref="Width"/>, so that titles and
/// the answer box stay on screen in a portrait window.
/// </summary>
internal sealed class ViewAnchor : Component
{
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    /// <summary>Width of the anchored content in world units; 0 never shrinks.</summary>
    public float Width { get; set; }

    protected override void LateUpdate()
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }
        var extents = camera.Extents;
        var fit = Width > 0f ? MathF.Min(1f, 2f * extents.X * 0.94f / Width) : 1f;
        Transform.LocalScale = new Vector2(fit, fit);
        var corner = camera.Transform.Position - extents;
        Transform.Position = corner + Anchor * 2f * extents + Offset * fit;
    }
}
