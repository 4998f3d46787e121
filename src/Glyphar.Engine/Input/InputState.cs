using System.Numerics;
using System.Text;

namespace Glyphar.Engine.Input;

/// <summary>
/// What the player did since the last frame: pointer (mouse or touch, in screen pixels, origin top
/// left), keys and typed text. Hosts feed it between frames; game code reads it during the frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly StringBuilder typed = new();
    private readonly TextComposer composer = new();

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down during this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer came up during this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls content up.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Text typed during this frame, with dead keys and combining marks composed.</summary>
    public string TypedText => typed.ToString();

    public bool HasTypedText => typed.Length > 0;

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    // Fed by the hosts.

    public void MovePointer(Vector2 screenPosition) => PointerPosition = screenPosition;

    public void PressPointer()
    {
        if (!PointerHeld)
        {
            PointerHeld = true;
            PointerPressed = true;
        }
    }

    public void ReleasePointer()
    {
        if (PointerHeld)
        {
            PointerHeld = false;
            PointerReleased = true;
        }
    }

    public void Scroll(float delta) => ScrollDelta += delta;

    public void PressKey(Key key)
    {
        if (held.Add(key))
        {
            pressed.Add(key);
        }
    }

    public void ReleaseKey(Key key)
    {
        if (held.Remove(key))
        {
            released.Add(key);
        }
    }

    /// <summary>Characters as the keyboard produced them (one or more per frame).</summary>
    public void TypeText(string text) => typed.Append(composer.Compose(text));

    /// <summary>A dead accent key: it changes the next character typed.</summary>
    public void PressDeadKey(char accent) => composer.DeadKey(accent);

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        typed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
    }
}
