using Glyphar.Engine;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// A service that lives for the whole run. The main-menu scene builds a fresh copy each time it is
/// loaded; the first copy stays and later ones remove themselves before they do anything.
/// </summary>
public abstract class RunLongSingleton<T> : Component where T : RunLongSingleton<T>
{
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        Instance = (T)this;
        World.KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
