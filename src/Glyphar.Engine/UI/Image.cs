using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// A picture stretched over the element's rectangle, or a plain rectangle of <see cref="Graphic.Color"/>
/// when it has no sprite; the colour tints the picture. A fill shows part of it for bars.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.None;

    /// <summary>How much of the picture shows with a <see cref="Fill"/>, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
