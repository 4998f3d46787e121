using Glyphar.Engine;

namespace Glyphar.Game.Menus;

/// <summary>One page of the comic: its boxes in reading order, shown one more at each step.</summary>
public sealed class BdPage
{
    public SceneObject? pageObj;
    public List<SceneObject> steps = [];

    /// <summary>The last box shown; -1 before the first.</summary>
    public int currentStepIndex = -1;

    public SceneObject? Object => pageObj;

    public void Init()
    {
        foreach (var step in steps)
        {
            step.SetActive(false);
        }
        currentStepIndex = -1;
    }

    /// <summary>Shows the next box; at the last box the page stays there.</summary>
    public void NextStep()
    {
        if (currentStepIndex + 1 < steps.Count)
        {
            currentStepIndex++;
            steps[currentStepIndex].SetActive(true);
        }
    }

    /// <summary>Hides the box shown last, going back one box (never before the first).</summary>
    public void PreviousStep()
    {
        var old = currentStepIndex;
        currentStepIndex = Math.Max(-1, currentStepIndex - 1);
        if (old >= 0 && old < steps.Count)
        {
            steps[old].SetActive(false);
        }
        if (currentStepIndex >= 0)
        {
            steps[currentStepIndex].SetActive(true);
        }
    }

    public bool IsCurrentStepLast() => currentStepIndex >= steps.Count - 1;

    public bool IsCurrentStepFirst() => currentStepIndex == 0;
}
