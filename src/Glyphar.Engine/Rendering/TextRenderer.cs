namespace Glyphar.Engine.Rendering;

/// <summary>Text in the world (damage numbers, labels), drawn after sprites and bars.</summary>
public sealed class TextRenderer : Renderable
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.4f;
}
