namespace Glyphar.Engine.UI;

/// <summary>What a <see cref="UiDrawItem"/> asks the renderer to draw.</summary>
public enum UiDrawKind
{
    /// <summary>
    /// A picture (<see cref="UiDrawItem.Sprite"/>, the part between <see cref="UiDrawItem.UvMin"/> and
    /// <see cref="UiDrawItem.UvMax"/>) stretched over <see cref="UiDrawItem.Rect"/> and tinted by
    /// <see cref="UiDrawItem.Color"/>; with no sprite, a rectangle filled with the colour (a plain panel,
    /// a text field's caret).
    /// </summary>
    Image,

    /// <summary>
    /// One line of text (<see cref="UiDrawItem.Text"/>) at <see cref="UiDrawItem.FontSize"/> pixels in
    /// <see cref="UiDrawItem.Color"/>, its top-left corner at the top-left of <see cref="UiDrawItem.Rect"/>.
    /// </summary>
    Text,
}
