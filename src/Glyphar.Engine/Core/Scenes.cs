namespace Glyphar.Engine;

/// <summary>
/// The scene list. A load asked during a frame happens at the end of that frame: every object that is
/// not persistent goes, the time scale returns to 1, and the new scene is built.
/// </summary>
public sealed class Scenes
{
    private readonly World world;
    private readonly Dictionary<int, ISceneBuilder> byIndex = [];
    private int? pending;

    internal Scenes(World world) => this.world = world;

    /// <summary>Index of the scene on screen; -1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public string? CurrentName => byIndex.TryGetValue(CurrentIndex, out var scene) ? scene.Name : null;

    public bool IsLoadPending => pending.HasValue;

    /// <summary>Raised after a scene has been built, with its index.</summary>
    public event Action<int>? Loaded;

    public void Register(int index, ISceneBuilder scene) => byIndex[index] = scene;

    public void Load(int index)
    {
        if (!byIndex.ContainsKey(index))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No scene is registered at this index.");
        }
        pending = index;
    }

    internal void ApplyPendingLoad()
    {
        if (pending is not { } index)
        {
            return;
        }
        pending = null;
        world.DestroySceneObjects();
        world.Time.TimeScale = 1f;
        CurrentIndex = index;
        using (world.BatchAwakening())
        {
            byIndex[index].Build(world);
        }
        Loaded?.Invoke(index);
    }
}
