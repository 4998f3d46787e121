using System.Numerics;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Animation;

/// <summary>
/// What an animator's tweens move on its object: the element's rectangle (or the object's transform
/// in the world), its canvas group, its graphic or its renderable. Rest values are taken the first
/// time a tween needs them, so that slides and shakes always come back to the same place.
/// </summary>
internal sealed class TweenTarget(SceneObject owner)
{
    private Vector2? restPosition;
    private Vector2? restScale;

    public RectTransform? Rect { get; } = owner.GetComponent<RectTransform>();

    public Transform Transform { get; } = owner.Transform;

    public CanvasGroup? Group { get; } = owner.GetComponent<CanvasGroup>();

    public Graphic? Graphic { get; } = owner.GetComponent<Graphic>();

    public Renderable? Renderable { get; } = owner.GetComponent<Renderable>();

    public Vector2 Position
    {
        get => Rect?.AnchoredPosition ?? Transform.LocalPosition;
        set
        {
            if (Rect != null)
            {
                Rect.AnchoredPosition = value;
            }
            else
            {
                Transform.LocalPosition = value;
            }
        }
    }

    public Vector2 Scale
    {
        get => Rect?.Scale ?? Transform.LocalScale;
        set
        {
            if (Rect != null)
            {
                Rect.Scale = value;
            }
            else
            {
                Transform.LocalScale = value;
            }
        }
    }

    /// <summary>Opacity: of the canvas group, else of the graphic's colour, else of the renderable's tint.</summary>
    public float Alpha
    {
        get => Group?.Alpha ?? (Graphic?.Color ?? Renderable?.Tint ?? Color.White).A / 255f;
        set
        {
            if (Group != null)
            {
                Group.Alpha = value;
            }
            else if (Graphic != null)
            {
                Graphic.Color = Graphic.Color.WithAlpha(value);
            }
            else if (Renderable != null)
            {
                Renderable.Tint = Renderable.Tint.WithAlpha(value);
            }
        }
    }

    /// <summary>Colour of the graphic (else of the renderable); setting it keeps the alpha, which fades own.</summary>
    public Color Tint
    {
        get => Graphic?.Color ?? Renderable?.Tint ?? Color.White;
        set
        {
            if (Graphic != null)
            {
                Graphic.Color = value with { A = Graphic.Color.A };
            }
            else if (Renderable != null)
            {
                Renderable.Tint = value with { A = Renderable.Tint.A };
            }
        }
    }

    public Vector2 RestPosition => restPosition ??= Position;

    public Vector2 RestScale => restScale ??= Scale;

    /// <summary>Takes the current position and scale as the rest pose.</summary>
    public void RememberRestPose()
    {
        restPosition = Position;
        restScale = Scale;
    }
}
