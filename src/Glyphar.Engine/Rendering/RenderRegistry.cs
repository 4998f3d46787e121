namespace Glyphar.Engine.Rendering;

/// <summary>
/// The live renderables, kept sorted into the three kinds the renderer draws in turn (sprites, then
/// bars and shapes, then text) so that drawing needs no search and no allocation.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<SpriteRenderer> sprites = [];
    private readonly List<Renderable> shapes = [];
    private readonly List<TextRenderer> texts = [];

    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    /// <summary>Shapes and bars.</summary>
    public IReadOnlyList<Renderable> Shapes => shapes;

    public IReadOnlyList<TextRenderer> Texts => texts;

    internal void Add(Renderable r)
    {
        switch (r)
        {
            case SpriteRenderer s:
                sprites.Add(s);
                break;
            case TextRenderer t:
                texts.Add(t);
                break;
            default:
                shapes.Add(r);
                break;
        }
    }

    internal void Remove(Renderable r)
    {
        switch (r)
        {
            case SpriteRenderer s:
                sprites.Remove(s);
                break;
            case TextRenderer t:
                texts.Remove(t);
                break;
            default:
                shapes.Remove(r);
                break;
        }
    }
}
