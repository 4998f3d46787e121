using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// Keeps its element at <see cref="AspectRatio"/> (width / height) in the way <see cref="Mode"/> says.
/// While enabled it drives the element's size (and, fitting or enveloping the parent, its anchors
/// and position too); disabled, it leaves them as they are.
/// </summary>
public sealed class AspectRatioFitter : UiBehaviour
{
    private AspectRatioMode mode = AspectRatioMode.None;
    private float aspectRatio = 1f;

    public AspectRatioMode Mode
    {
        get => mode;
        set => SetLayoutValue(ref mode, value);
    }

    public float AspectRatio
    {
        get => aspectRatio;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect ratio must be a positive number.");
            }
            SetLayoutValue(ref aspectRatio, value);
        }
    }

    /// <summary>Sets the element's size before its rectangle is computed inside <paramref name="parent"/>.</summary>
    internal void Drive(RectTransform parent)
    {
        var rt = RectTransform;
        var parentSize = parent.localRect.Size;
        var span = (rt.AnchorMax - rt.AnchorMin) * parentSize;
        switch (Mode)
        {
            case AspectRatioMode.WidthControlsHeight:
                rt.DriveSizeDelta(rt.SizeDelta with { Y = rt.SizeIn(parentSize).X / aspectRatio - span.Y });
                break;
            case AspectRatioMode.HeightControlsWidth:
                rt.DriveSizeDelta(rt.SizeDelta with { X = rt.SizeIn(parentSize).Y * aspectRatio - span.X });
                break;
            case AspectRatioMode.FitInParent:
            case AspectRatioMode.EnvelopeParent:
                var parentIsWider = parentSize.Y > 0f && parentSize.X / parentSize.Y > aspectRatio;
                var matchHeight = parentIsWider == (Mode == AspectRatioMode.FitInParent);
                var size = matchHeight
                    ? new Vector2(parentSize.Y * aspectRatio, parentSize.Y)
                    : new Vector2(parentSize.X, parentSize.X / aspectRatio);
                rt.Drive(Vector2.Zero, Vector2.One, Vector2.Zero, size - parentSize);
                break;
        }
    }
}
