using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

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

    /// <summary>Lays the boxes over the whole page in reading order: left to right in a row, or top to bottom.</summary>
    public void ArrangeBoxes(bool inARow)
    {
        for (var b = 0; b < steps.Count; b++)
        {
            if (steps[b].GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }
            var (from, to) = ((float)b / steps.Count, (float)(b + 1) / steps.Count);
            rt.AnchorMin = inARow ? new Vector2(from, 0f) : new Vector2(0f, from);
            rt.AnchorMax = inARow ? new Vector2(to, 1f) : new Vector2(1f, to);
        }
    }

    public bool IsCurrentStepLast() => currentStepIndex >= steps.Count - 1;

    public bool IsCurrentStepFirst() => currentStepIndex == 0;
}
