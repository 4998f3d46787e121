using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// Loads the game's scenes, after a short wait in real time so that the loading screen shows and a
/// paused game still moves on, and shows or hides the loading screen. Lives for the whole run.
/// </summary>
public sealed class SceneLoader : RunLongSingleton<SceneLoader>
{
    /// <summary>The full-screen loading panel.</summary>
    public SceneObject? loadingScreen;

    private bool loadingScene;

    /// <summary>A delayed load is pending.</summary>
    public bool IsLoadingScene => loadingScene;

    /// <summary>
    /// Loads a scene after <paramref name="waitTime"/> seconds of real time, or at once for 0 or less.
    /// A load asked while a delayed one is pending is dropped. The time scale is back to 1 whenever the
    /// load happens, so a level left while paused does not start paused.
    /// </summary>
    public void LoadScene(int sceneIndex, float waitTime)
    {
        if (loadingScene)
        {
            return;
        }
        if (waitTime > 0f)
        {
            loadingScene = true;
            StartRoutine(LoadAfter(sceneIndex, waitTime));
            return;
        }
        Load(sceneIndex);
    }

    public void SetActiveLoadingScreen(bool isActive) => loadingScreen?.SetActive(isActive);

    private IEnumerator<Wait?> LoadAfter(int sceneIndex, float waitTime)
    {
        yield return Wait.RealSeconds(waitTime);
        Load(sceneIndex);
    }

    private void Load(int sceneIndex)
    {
        World.Time.TimeScale = 1f;
        loadingScene = false;
        World.Scenes.Load(sceneIndex);
    }
}
