using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Keeps a screen designed for <see cref="designSize"/> whole and centred in its parent, scaled up or
/// down to fit: a window of any shape shows all of it, with the background around.
/// </summary>
public sealed class DesignFrame : Component
{
    public Vector2 designSize = new(1280f, 720f);

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var frame = SceneObject.RequireComponent<RectTransform>();
        var parent = frame.ParentRect;
        if (parent == null)
        {
            return;
        }
        var room = parent.Rect.Size;
        var scale = MathF.Min(room.X / designSize.X, room.Y / designSize.Y);
        if (scale > 0f && frame.Scale.X != scale)
        {
            frame.Scale = new Vector2(scale);
        }
    }
}
