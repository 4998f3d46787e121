using Glyphar.Engine.Rendering;

namespace Glyphar.Desktop.Rendering;

/// <summary>A growable array of draw items reused frame after frame, so that drawing allocates nothing.</summary>
internal sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    public Span<DrawItem> Items => items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop the references so that destroyed objects are not kept alive by the renderer.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(Renderable renderable, ArtRegion region = default)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count] = new DrawItem
        {
            Layer = (int)renderable.Layer,
            Order = renderable.Order,
            Texture = region.Page,
            Region = region,
            Sequence = Count,
            Renderable = renderable,
        };
        Count++;
    }

    public void Sort() => Items.Sort(DrawItem.DrawOrder);
}
