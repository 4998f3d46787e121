using Glyphar.Engine.Rendering;

namespace Glyphar.Desktop.Rendering;

/// <summary>One renderable of the frame with its sort key; kept in reused arrays, sorted in place.</summary>
internal struct DrawItem
{
    public int Layer;
    public int Order;
    public int Texture;
    public int Sequence;
    public ArtRegion Region;
    public Renderable Renderable;

    /// <summary>
    /// Layer, then order, then texture (so equal pictures batch), then registration order (stable).
    /// One cached delegate: sorting with a comparer object would box it or wrap it anew every frame.
    /// </summary>
    public static readonly Comparison<DrawItem> DrawOrder = static (a, b) =>
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Texture != b.Texture) return a.Texture.CompareTo(b.Texture);
        return a.Sequence.CompareTo(b.Sequence);
    };
}
