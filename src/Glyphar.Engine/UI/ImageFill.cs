namespace Glyphar.Engine.UI;

/// <summary>How an image shows its <see cref="Image.FillAmount"/> (health and experience bars).</summary>
public enum ImageFill
{
    /// <summary>The whole picture, whatever the fill amount.</summary>
    None,

    /// <summary>Filled from the left edge.</summary>
    LeftToRight,

    /// <summary>Filled from the right edge.</summary>
    RightToLeft,

    /// <summary>Filled from the bottom edge.</summary>
    BottomToTop,

    /// <summary>Filled from the top edge.</summary>
    TopToBottom,
}
