using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// The root of a user-interface tree, covering the whole screen. Its units are reference pixels:
/// the tree is designed for <see cref="ReferenceResolution"/> and scaled to the real screen. The scale
/// follows the screen's width, its height, or a blend (<see cref="MatchWidthOrHeight"/>, 0 = width,
/// 1 = height), blended in log2 space so that a screen twice as wide and half as high gives 1 at 0.5.
/// Canvases are drawn by <see cref="SortOrder"/>, lowest first; the topmost gets the pointer first.
/// A canvas placed under another canvas's element is laid out as a plain element of that tree.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight;
    private int sortOrder;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution must be above 0 on both axes.");
            }
            referenceResolution = value;
            Changed();
        }
    }

    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Changed();
        }
    }

    /// <summary>Screen pixels per reference pixel on the current screen.</summary>
    public float ScaleFactor => ScaleFor(World.Screen.Size);

    /// <summary>The scale this canvas would have on a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    internal int RegistrationIndex { get; set; }

    private protected override void OnEnabled() => Ui.AddCanvas(this);

    private protected override void OnDisabled() => Ui.RemoveCanvas(this);

    private void Changed()
    {
        if (IsLive)
        {
            Ui.MarkLayoutDirty();
        }
    }
}
