using System.Numerics;
using Glyphar.Engine.Input;

namespace Glyphar.Simulation;

/// <summary>
/// One input of a played level, as the game saw it: given on the frame whose update came right after
/// fixed step <see cref="Step"/>. <see cref="SecondsAfterPrevious"/> is the real time since the input
/// before; a replay keeps it only while the battle stands still (a menu or a bubble open), when the step
/// alone cannot tell how long the child took.
/// </summary>
public sealed record RecordedInput(long Step, double SecondsAfterPrevious, RecordedInputKind Kind, Key Key = default, string Text = "",
    Vector2 Position = default)
{
    /// <summary>Hands the input to the game, to be seen on the next frame.</summary>
    public void GiveTo(InputState input)
    {
        switch (Kind)
        {
            case RecordedInputKind.KeyDown:
                input.PressKey(Key);
                break;
            case RecordedInputKind.KeyUp:
                input.ReleaseKey(Key);
                break;
            case RecordedInputKind.Text:
                input.TypeText(Text);
                break;
            case RecordedInputKind.PointerDown:
                input.MovePointer(Position);
                input.PressPointer();
                break;
            case RecordedInputKind.PointerUp:
                input.MovePointer(Position);
                input.ReleasePointer();
                break;
        }
    }
}
