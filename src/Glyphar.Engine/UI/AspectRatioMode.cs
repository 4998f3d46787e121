namespace Glyphar.Engine.UI;

/// <summary>How an <see cref="AspectRatioFitter"/> keeps its element's width / height ratio.</summary>
public enum AspectRatioMode
{
    /// <summary>It does nothing.</summary>
    None,

    /// <summary>The height follows the width.</summary>
    WidthControlsHeight,

    /// <summary>The width follows the height.</summary>
    HeightControlsWidth,

    /// <summary>As large as possible inside the parent, centred: the whole element shows.</summary>
    FitInParent,

    /// <summary>As small as possible while covering the parent, centred: no gap shows.</summary>
    EnvelopeParent,
}
