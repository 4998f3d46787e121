using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>
/// The in-level tutorial. Its bubbles are not made yet, so every step is tried and none shows: the level
/// plays exactly as it will for a player who has already seen the tutorial.
/// </summary>
public sealed class LevelTutorialManager : Component
{
    public bool levelTutoEnableOnce;

    /// <summary>Shows the step's bubble when it has one and has not shown it; false when nothing showed.</summary>
    public bool TryEnableTuto(LevelTutoStep step, bool pauseGame) => false;

    public void DisableAll()
    {
    }

    /// <summary>A bubble is shown.</summary>
    public bool IsTutoOpen() => false;

    public void SetLevelTutoEnableOnce(bool enableOnce) => levelTutoEnableOnce = enableOnce;

    public bool GetLevelTutoEnableOnce() => levelTutoEnableOnce;
}
