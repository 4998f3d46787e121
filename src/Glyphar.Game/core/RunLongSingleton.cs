using Glyphar.Engine;

namespace Glyphar.Game.Core;

/// <summary>
/// A service that lives for the whole run of one game. The main-menu scene builds a fresh copy each
/// time it is loaded; the first copy stays and later ones remove themselves before they do anything.
/// The single instance belongs to its world: two games side by side each have their own.
/// </summary>
public abstract class RunLongSingleton<T> : Component where T : RunLongSingleton<T>
{
    /// <summary>The instance of <paramref name="world"/>'s game; null while it has none.</summary>
    public static T? In(World world) => world.Services.Find<T>();

    protected override void Awake()
    {
        if (!World.Services.TryAdd((T)this))
        {
            World.Destroy(SceneObject);
            return;
        }
        World.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy() => World.Services.Remove((T)this);
}
