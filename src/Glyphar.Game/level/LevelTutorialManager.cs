using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Level;

/// <summary>
/// The first level's tutorial: one bubble per <see cref="LevelTutoStep"/>, each shown at most once per
/// level, chained where a bubble follows another, pausing the game where the child must read. Closing
/// the last bubble completes the tutorial, which the progress record keeps, and no bubble shows again.
/// </summary>
public sealed class LevelTutorialManager : Component
{
    /// <summary>One bubble per step, in <see cref="LevelTutoStep"/> order; a step without a bubble never shows.</summary>
    public List<TutorialObject> tutos = [];

    /// <summary>The difficulty pages inside the difficulty bubble; closing that bubble applies the page shown.</summary>
    public HorizontalScrollSnap? difficultyScroll;
    public UiEvent<int> difficultyScrollEvent = new();

    /// <summary>The tutorial has been completed.</summary>
    public bool levelTutoEnableOnce;

    /// <summary>The closing sequence takes its tall-screen form (one bubble instead of two).</summary>
    public bool mobileEnd;

    public void TryEnableTuto(LevelTutoStep step, bool pauseGame)
    {
        if (step == LevelTutoStep.End1 && World.Screen.Height > World.Screen.Width)
        {
            step = LevelTutoStep.EndMobile;
            mobileEnd = true;
        }
        if (levelTutoEnableOnce || Bubble(step) is not { } bubble || bubble.IsEnable || !bubble.TryEnableTuto())
        {
            return;
        }
        if (PreviousOf(step) is { } previous)
        {
            DisableStep(previous);
        }
        if (pauseGame)
        {
            World.Time.TimeScale = 0f;
        }
    }

    /// <summary>Closes one bubble (its button) and moves the sequence on.</summary>
    public void DisableStep(LevelTutoStep step)
    {
        var bubble = Bubble(step);
        if (bubble is not { IsEnable: true })
        {
            return;
        }
        if (step == LevelTutoStep.Difficulty)
        {
            ApplyDifficulty();
        }
        if (step == LevelTutoStep.End3)
        {
            levelTutoEnableOnce = true;
        }
        bubble.DisableTuto();
        World.Time.TimeScale = 1f;
        if (NextOf(step) is { } next)
        {
            TryEnableTuto(next, true);
        }
    }

    public void DisableKillStep() => DisableStep(LevelTutoStep.Kill);

    /// <summary>Closes every bubble, moving the sequence on as closing the shown ones would.</summary>
    public void DisableAll()
    {
        var shown = tutos.Where(t => t.IsEnable).Select(t => (LevelTutoStep)tutos.IndexOf(t)).ToList();
        if (shown.Contains(LevelTutoStep.End3))
        {
            levelTutoEnableOnce = true;
        }
        if (shown.Contains(LevelTutoStep.Difficulty))
        {
            ApplyDifficulty();
        }
        foreach (var bubble in tutos)
        {
            bubble.DisableTuto();
        }
        World.Time.TimeScale = 1f;
        foreach (var step in shown)
        {
            if (NextOf(step) is { } next)
            {
                TryEnableTuto(next, true);
            }
        }
    }

    /// <summary>Closes the bubble shown last, as its button would; false when none is shown.</summary>
    public bool CloseNewest()
    {
        for (var i = tutos.Count - 1; i >= 0; i--)
        {
            if (tutos[i].IsEnable)
            {
                DisableStep((LevelTutoStep)i);
                return true;
            }
        }
        return false;
    }

    public void DisablePause() => World.Time.TimeScale = 1f;

    public bool IsTutoOpen() => tutos.Any(t => t.IsEnable);

    /// <summary>A shown bubble covers the screen point.</summary>
    public bool TutoActiveRectContainPoint(Vector2 screenPoint) => tutos.Any(t => t.IsEnable && t.RectContainPoint(screenPoint));

    public void SetLevelTutoEnableOnce(bool enableOnce) => levelTutoEnableOnce = enableOnce;

    public bool GetLevelTutoEnableOnce() => levelTutoEnableOnce;

    protected override void Start()
    {
        foreach (var bubble in tutos)
        {
            bubble.DisableTuto();
        }
    }

    // The bubbles that lead to another once read; the others wait for play to bring the next one.
    private LevelTutoStep? NextOf(LevelTutoStep step) => step switch
    {
        LevelTutoStep.Start => LevelTutoStep.Difficulty,
        LevelTutoStep.End1 when !mobileEnd => LevelTutoStep.End2,
        LevelTutoStep.End2 when !mobileEnd => LevelTutoStep.End3,
        LevelTutoStep.EndMobile => LevelTutoStep.End3,
        _ => null,
    };

    // The bubble before in the sequence the screen follows: the tall-screen closing bubble comes right
    // after the level-up one, so that one must close, not the wide screen's second closing bubble.
    private LevelTutoStep? PreviousOf(LevelTutoStep step) => step switch
    {
        LevelTutoStep.Start => null,
        LevelTutoStep.EndMobile => LevelTutoStep.LevelUp,
        LevelTutoStep.End3 => mobileEnd ? LevelTutoStep.EndMobile : LevelTutoStep.End2,
        _ => step - 1,
    };

    private void ApplyDifficulty() => difficultyScrollEvent.Invoke(difficultyScroll?.CurrentPage ?? 0);

    private TutorialObject? Bubble(LevelTutoStep step) => (int)step < tutos.Count ? tutos[(int)step] : null;
}
