using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Menus;

/// <summary>
/// The world map's advice, each shown once and remembered in the progress: the welcome when the map
/// first opens, the word lists, the spell shop. A child may skip them all at once. Return or Escape
/// closes the advice in view.
/// </summary>
public sealed class LevelSelectionTutorialManager : Component
{
    public bool welcomeTutoDoOnce;
    public bool listTutoDoOnce;
    public bool spellTutoDoOnce;

    public SceneObject? welcomeTuto;
    public SceneObject? listTuto;
    public SceneObject? spellTuto;
    public LevelSelectionSaveManager? saves;

    private long closedOnFrame = -1;

    /// <summary>True while one of the advice panels is on screen.</summary>
    public bool IsShowing => Panels().Any(p => p.ActiveSelf);

    /// <summary>
    /// True while an advice is on screen or on the frame the key that closed it went down, so that the
    /// same Return does not also launch an island.
    /// </summary>
    public bool HoldsKeys => IsShowing || closedOnFrame == World.Time.FrameCount;

    public void TryEnableWelcomeTuto() => TryEnable(welcomeTuto, ref welcomeTutoDoOnce);

    public void TryEnableListTuto() => TryEnable(listTuto, ref listTutoDoOnce);

    public void TryEnableSpellTuto() => TryEnable(spellTuto, ref spellTutoDoOnce);

    public void CloseTutos()
    {
        foreach (var panel in Panels())
        {
            panel.SetActive(false);
        }
    }

    /// <summary>Hides every advice and marks them all shown, the level's own advice too.</summary>
    public void SkipTutos()
    {
        AnalyticsEvents.Send(World, new AnalyticsData("tutoriel_ignore"));
        CloseTutos();
        welcomeTutoDoOnce = true;
        listTutoDoOnce = true;
        spellTutoDoOnce = true;
        saves?.SaveData(true);
    }

    protected override void Update()
    {
        var input = World.Input;
        // The settings open over the advice and take the keys while they are open.
        if (LevelSelectionManager.In(World)?.settingsMenu is { HoldsKeys: true })
        {
            return;
        }
        if (IsShowing && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape)))
        {
            closedOnFrame = World.Time.FrameCount;
            CloseTutos();
        }
    }

    // A panel this screen does not have yet is not marked shown, so it still comes once it exists.
    private void TryEnable(SceneObject? panel, ref bool shown)
    {
        if (shown || panel == null)
        {
            return;
        }
        shown = true;
        panel.SetActive(true);
        saves?.SaveData(false);
    }

    private IEnumerable<SceneObject> Panels() =>
        new[] { welcomeTuto, listTuto, spellTuto }.OfType<SceneObject>();
}
