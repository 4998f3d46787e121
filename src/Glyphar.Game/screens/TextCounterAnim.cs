using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Screens;

/// <summary>
/// A number that counts up from 0 to its value one by one (gold, enemies, words on the end screen).
/// It runs on real time: the end screens show while game time is frozen.
/// </summary>
public sealed class TextCounterAnim : Component
{
    public Text? text;
    public int currentValue;
    // Seconds as doubles: a float fifth of a second is a hair longer than 0.2 and would slip a frame.
    public double timeByValue;
    public double timeDelay;
    public int value;

    /// <summary>The counting waits for the next frame, so a screen set up in one go starts it once it shows.</summary>
    public bool startCoroutine;

    /// <summary>Counts to <paramref name="newValue"/> in <paramref name="animTime"/> s after waiting <paramref name="timeBeforeStart"/> s.</summary>
    public void Init(int newValue, float timeBeforeStart, float animTime)
    {
        StopAllRoutines();
        currentValue = 0;
        Show();
        timeDelay = timeBeforeStart;
        value = newValue;
        timeByValue = newValue > 0 ? (double)animTime / newValue : 0.0;
        startCoroutine = true;
    }

    protected override void Update()
    {
        if (startCoroutine)
        {
            startCoroutine = false;
            StartRoutine(Count());
        }
    }

    private IEnumerator<Wait?> Count()
    {
        yield return Wait.RealSeconds(timeDelay);
        while (currentValue < value)
        {
            yield return Wait.RealSeconds(timeByValue);
            currentValue++;
            Show();
        }
    }

    private void Show()
    {
        if (text != null)
        {
            text.Value = currentValue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
