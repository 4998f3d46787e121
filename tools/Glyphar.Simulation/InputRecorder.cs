using System.Numerics;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;

namespace Glyphar.Simulation;

/// <summary>
/// A player's keys, letters and clicks given to a headless game one frame each, as a keyboard and a mouse
/// deliver them, and written down with the fixed step after which the game saw each one, so that
/// <see cref="InputReplay"/> can play the same level again at another frame rate.
/// </summary>
public sealed class InputRecorder(HeadlessHost host)
{
    private readonly List<RecordedInput> recording = [];
    private double lastInputAt;

    public IReadOnlyList<RecordedInput> Recording => recording;

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void PressKey(Key key)
    {
        Give(new RecordedInput(0, 0, RecordedInputKind.KeyDown, key));
        Give(new RecordedInput(0, 0, RecordedInputKind.KeyUp, key));
    }

    /// <summary>Types letters on one frame.</summary>
    public void TypeText(string text) => Give(new RecordedInput(0, 0, RecordedInputKind.Text, Text: text));

    /// <summary>Presses the pointer at a screen point for one frame and releases it on the next.</summary>
    public void Click(Vector2 screenPosition)
    {
        Give(new RecordedInput(0, 0, RecordedInputKind.PointerDown, Position: screenPosition));
        Give(new RecordedInput(0, 0, RecordedInputKind.PointerUp, Position: screenPosition));
    }

    private void Give(RecordedInput input)
    {
        var world = host.World;
        var now = world.Time.UnscaledTime;
        input.GiveTo(world.Input);
        host.RunFrames(1);
        // The steps the frame really ran, a step that froze the game included: the game's update saw the input after them.
        recording.Add(input with
        {
            Step = world.Time.FixedStepCount,
            SecondsAfterPrevious = recording.Count == 0 ? 0.0 : now - lastInputAt,
        });
        lastInputAt = now;
    }
}
