using System.Numerics;

namespace Glyphar.Engine.Physics2D;

/// <summary>
/// The trigger colliders of a world. Each physics step finds overlapping pairs through a uniform grid
/// and reports the pairs that began or ended touching since the previous step.
/// </summary>
public sealed class PhysicsWorld2D
{
    private const int MaxCellsPerCollider = 64;

    // Room made at once in a cell or a list of partners: these lists are reused for other spots and other
    // colliders, and starting them roomy keeps a busier reuse from growing them in the middle of a level.
    private const int CrowdedRoom = 8;

    // In the order the colliders were switched on, which is the order their pairs are found and reported.
    private readonly SlotList<Collider2D> colliders = new(static c => c.PhysicsSlot, static (c, slot) => c.PhysicsSlot = slot);
    private readonly bool[,] layersCollide = new bool[32, 32];
    // The same table as one mask of partner layers per layer, for the grid's inner loop.
    private readonly uint[] partnerLayers = new uint[32];
    private readonly Dictionary<(int X, int Y), List<Collider2D>> grid = [];
    private readonly Stack<List<Collider2D>> spareCells = new();
    // Lists of partners given back by colliders that left, for the next ones that come: a crowd that
    // is renewed every frame then needs no new lists.
    private readonly Stack<List<Collider2D>> sparePartnerLists = new();
    private readonly List<Collider2D> oversized = [];
    // For the cell being paired: each member's layer, and the layers of the members from there to its end.
    private int[] cellLayers = new int[CrowdedRoom];
    private uint[] layersFromHere = new uint[CrowdedRoom + 1];
    private Dictionary<long, (Collider2D A, Collider2D B)> touching = [];
    private Dictionary<long, (Collider2D A, Collider2D B)> found = [];
    private readonly List<(Collider2D A, Collider2D B, bool Enter)> events = [];
    private int nextId = 1;

    internal PhysicsWorld2D()
    {
        for (var a = 0; a < 32; a++)
        {
            for (var b = 0; b < 32; b++)
            {
                layersCollide[a, b] = true;
            }
            partnerLayers[a] = uint.MaxValue;
        }
    }

    /// <summary>Side of a grid cell in world units; about the size of the largest common collider.</summary>
    public float CellSize { get; set; } = 2f;

    /// <summary>
    /// The registered colliders. Read it afresh rather than keep it: the list closes the gaps left by
    /// colliders switched off when it is read.
    /// </summary>
    public IReadOnlyList<Collider2D> Colliders => colliders.Compacted();

    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        layersCollide[layerA, layerB] = collide;
        layersCollide[layerB, layerA] = collide;
        partnerLayers[layerA] = collide ? partnerLayers[layerA] | (1u << layerB) : partnerLayers[layerA] & ~(1u << layerB);
        partnerLayers[layerB] = collide ? partnerLayers[layerB] | (1u << layerA) : partnerLayers[layerB] & ~(1u << layerA);
    }

    public bool LayersCollide(int layerA, int layerB) => layersCollide[layerA, layerB];

    /// <summary>Every enabled collider on a layer of the mask that touches the circle.</summary>
    public List<Collider2D> OverlapCircle(Vector2 centre, float radius, int layerMask = LayerMask.All)
    {
        var results = new List<Collider2D>();
        OverlapCircle(centre, radius, layerMask, results);
        return results;
    }

    /// <summary>As <see cref="OverlapCircle(Vector2, float, int)"/>, filling a caller's list (cleared first).</summary>
    public void OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is { } c && LayerMask.Contains(layerMask, c.Layer) && c.OverlapsCircle(centre, radius))
            {
                results.Add(c);
            }
        }
    }

    internal void Register(Collider2D collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = nextId++;
        }
        if (colliders.Contains(collider))
        {
            return;
        }
        colliders.Add(collider);
        collider.Touching = sparePartnerLists.Count > 0 ? sparePartnerLists.Pop() : new List<Collider2D>(CrowdedRoom);
    }

    // A collider that is switched off or destroyed leaves whatever it touched: those others hear of it.
    internal void Unregister(Collider2D collider)
    {
        if (collider.Touching is not { } partners)
        {
            return;
        }
        colliders.Remove(collider);
        for (var i = 0; i < partners.Count; i++)
        {
            var partner = partners[i];
            if (touching.Remove(KeyOf(collider, partner), out var pair))
            {
                events.Add((pair.A, pair.B, false));
            }
            partner.Touching!.Remove(collider);
        }
        partners.Clear();
        collider.Touching = null;
        sparePartnerLists.Push(partners);
    }

    internal void Step()
    {
        FindPairs();
        foreach (var (key, pair) in found)
        {
            if (!touching.ContainsKey(key))
            {
                events.Add((pair.A, pair.B, true));
            }
        }
        foreach (var (key, pair) in touching)
        {
            if (!found.ContainsKey(key))
            {
                events.Add((pair.A, pair.B, false));
            }
        }
        (touching, found) = (found, touching);
        RememberPartners();
        Dispatch();
    }

    // Each collider lists whom it touches, so that switching one off finds its pairs without a search.
    private void RememberPartners()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i]?.Touching!.Clear();
        }
        foreach (var (a, b) in touching.Values)
        {
            a.Touching!.Add(b);
            b.Touching!.Add(a);
        }
    }

    private void FindPairs()
    {
        found.Clear();
        foreach (var cell in grid.Values)
        {
            cell.Clear();
            spareCells.Push(cell);
        }
        grid.Clear();
        oversized.Clear();
        var all = colliders.Compacted();
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var (min, max) = c.WorldBounds();
            var (x0, y0) = CellOf(min);
            var (x1, y1) = CellOf(max);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider)
            {
                oversized.Add(c);
                continue;
            }
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    if (!grid.TryGetValue((x, y), out var cell))
                    {
                        cell = spareCells.Count > 0 ? spareCells.Pop() : new List<Collider2D>(CrowdedRoom);
                        grid.Add((x, y), cell);
                    }
                    cell.Add(c);
                }
            }
        }
        foreach (var cell in grid.Values)
        {
            PairWithin(cell);
        }
        foreach (var big in oversized)
        {
            for (var i = 0; i < all.Count; i++)
            {
                var other = all[i];
                if (other != big && (!oversized.Contains(other) || big.Id < other.Id))
                {
                    Consider(big, other);
                }
            }
        }
    }

    // Every pair of the cell in the order (i, j > i), leaving out those whose layers never meet, which
    // would be turned away anyway: a crowd packed on the spawn ring fills cells with enemies that do
    // not collide with one another, and looking at each of their pairs made the step grow with the
    // square of the crowd. A member stops looking once no later member is on a layer it meets.
    private void PairWithin(List<Collider2D> cell)
    {
        var count = cell.Count;
        if (cellLayers.Length < count)
        {
            cellLayers = new int[count * 2];
            layersFromHere = new uint[count * 2 + 1];
        }
        layersFromHere[count] = 0;
        for (var i = count - 1; i >= 0; i--)
        {
            cellLayers[i] = cell[i].Layer;
            layersFromHere[i] = layersFromHere[i + 1] | (1u << cellLayers[i]);
        }
        for (var i = 0; i < count - 1; i++)
        {
            var partners = partnerLayers[cellLayers[i]];
            for (var j = i + 1; j < count && (partners & layersFromHere[j]) != 0; j++)
            {
                if ((partners & (1u << cellLayers[j])) != 0)
                {
                    Consider(cell[i], cell[j]);
                }
            }
        }
    }

    private void Consider(Collider2D a, Collider2D b)
    {
        if (a.SceneObject == b.SceneObject || !layersCollide[a.Layer, b.Layer])
        {
            return;
        }
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        var key = KeyOf(first, second);
        if (!found.ContainsKey(key) && first.Overlaps(second))
        {
            found.Add(key, (first, second));
        }
    }

    private static long KeyOf(Collider2D a, Collider2D b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    private (int X, int Y) CellOf(Vector2 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));

    private void Dispatch()
    {
        // Handlers may switch colliders off, which queues more exits: run until none are left.
        for (var i = 0; i < events.Count; i++)
        {
            var (a, b, enter) = events[i];
            Notify(a, b, enter);
            Notify(b, a, enter);
        }
        events.Clear();
    }

    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (self.SceneObject.IsDestroyed)
        {
            return;
        }
        // A handler may add components to its own object (an effect on the hit enemy): walk by index
        // over the ones there when the event came, which also keeps a newcomer from hearing of it.
        var components = self.SceneObject.Components;
        for (int i = 0, count = components.Count; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerHandler2D handler || !component.IsLive)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter2D(other);
                }
                else
                {
                    handler.OnTriggerExit2D(other);
                }
            }
            catch (Exception e)
            {
                Debug.LogError($"Trigger handler {component.GetType().Name} on {self.SceneObject.Name} failed: {e}");
            }
        }
    }
}
