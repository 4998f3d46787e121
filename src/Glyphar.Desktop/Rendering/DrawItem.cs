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

    public static readonly DrawOrder Comparer = new();

    /// <summary>Layer, then order, then texture (so equal pictures batch), then registration order (stable).</summary>
    public readonly struct DrawOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            if (a.Texture != b.Texture) return a.Texture.CompareTo(b.Texture);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
