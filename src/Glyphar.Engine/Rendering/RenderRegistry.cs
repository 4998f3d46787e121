namespace Glyphar.Engine.Rendering;

/// <summary>
/// The live renderables, kept sorted into the three kinds the renderer draws in turn (sprites, then
/// bars and shapes, then text) so that drawing needs no search and no allocation. Each kind stays in the
/// order its members were switched on, which breaks ties between equal layers and orders. Read the lists
/// afresh each frame: each closes the gaps left by renderables switched off when it is read.
/// </summary>
public sealed class RenderRegistry
{
    private readonly SlotList<SpriteRenderer> sprites = new(static r => r.RegistrySlot, static (r, slot) => r.RegistrySlot = slot);
    private readonly SlotList<Renderable> shapes = new(static r => r.RegistrySlot, static (r, slot) => r.RegistrySlot = slot);
    private readonly SlotList<TextRenderer> texts = new(static r => r.RegistrySlot, static (r, slot) => r.RegistrySlot = slot);

    public IReadOnlyList<SpriteRenderer> Sprites => sprites.Compacted();

    /// <summary>Shapes and bars.</summary>
    public IReadOnlyList<Renderable> Shapes => shapes.Compacted();

    public IReadOnlyList<TextRenderer> Texts => texts.Compacted();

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
