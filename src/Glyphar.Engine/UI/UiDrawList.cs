using System.Runtime.InteropServices;

namespace Glyphar.Engine.UI;

/// <summary>
/// What the user interface looks like this frame: the items to draw over the world, back to front,
/// rebuilt by <see cref="UiSystem"/> at the end of every frame (after every late update) into the same
/// storage, so steady frames allocate nothing. Read it after <see cref="World.Frame"/>; do not keep items
/// across frames.
/// </summary>
/// <example>
/// <code>
/// foreach (ref readonly var item in UiSystem.Of(world).DrawList.Items)
/// {
///     // set the scissor to item.Clip, then draw item.Kind at item.Rect
/// }
/// </code>
/// </example>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> items = [];

    /// <summary>The items in drawing order: canvases by sort order, then tree order (parents before children).</summary>
    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(items);

    public int Count => items.Count;

    public UiDrawItem this[int index] => items[index];

    /// <summary>The frame (<see cref="GameTime.FrameCount"/>) the list was built in.</summary>
    public long Frame { get; private set; }

    internal void Begin(long frame)
    {
        items.Clear();
        Frame = frame;
    }

    internal void Add(in UiDrawItem item) => items.Add(item);
}
