using System.Text;
using Glyphar.Engine.Input;
using Raylib_cs;

namespace Glyphar.Desktop.Input;

/// <summary>
/// Copies what Raylib saw since the last frame (mouse, polled keys, typed characters) into the world's
/// input. Raylib polls the window once per frame, so a key pressed and released between two frames is
/// still reported as pressed for one frame.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Enter, Key.Return),
        (KeyboardKey.KpEnter, Key.KeypadEnter),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.Zero, Key.Alpha0),
        (KeyboardKey.One, Key.Alpha1),
        (KeyboardKey.Two, Key.Alpha2),
        (KeyboardKey.Three, Key.Alpha3),
        (KeyboardKey.Four, Key.Alpha4),
        (KeyboardKey.Five, Key.Alpha5),
        (KeyboardKey.Six, Key.Alpha6),
        (KeyboardKey.Seven, Key.Alpha7),
        (KeyboardKey.Eight, Key.Alpha8),
        (KeyboardKey.Nine, Key.Alpha9),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.X, Key.X),
    ];

    private readonly StringBuilder typed = new();
    private readonly HashSet<KeyboardKey> tapped = [];

    /// <summary>Feeds one frame of input; call after the previous frame was drawn (Raylib polls there).</summary>
    public void Feed(InputState input)
    {
        input.MovePointer(Raylib.GetMousePosition());
        FeedPointer(input);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(wheel);
        }
        // A key pressed and released between two reads is only in Raylib's queue of presses.
        tapped.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            tapped.Add((KeyboardKey)k);
        }
        foreach (var (raylibKey, key) in Keys)
        {
            FeedKey(input, raylibKey, key, tapped.Contains(raylibKey));
        }
        FeedTypedText(input);
    }

    private static void FeedPointer(InputState input)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || down)
        {
            input.PressPointer();
        }
        if (!down)
        {
            input.ReleasePointer();
        }
    }

    private static void FeedKey(InputState input, KeyboardKey raylibKey, Key key, bool tapped)
    {
        var down = Raylib.IsKeyDown(raylibKey);
        if (Raylib.IsKeyPressedRepeat(raylibKey) && input.GetKey(key))
        {
            // A held Backspace or arrow repeats as the system's keyboard does: it comes up and goes down again.
            input.ReleaseKey(key);
            input.PressKey(key);
        }
        else if (Raylib.IsKeyPressed(raylibKey) || down || tapped)
        {
            input.PressKey(key);
        }
        if (!down)
        {
            input.ReleaseKey(key);
        }
    }

    private void FeedTypedText(InputState input)
    {
        typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            AppendCodepoint(typed, codepoint);
        }
        if (typed.Length > 0)
        {
            input.TypeText(typed.ToString());
        }
    }

    /// <summary>Appends a typed Unicode codepoint; characters beyond the 16-bit range become a surrogate pair.</summary>
    internal static void AppendCodepoint(StringBuilder text, int codepoint)
    {
        if (!Rune.IsValid(codepoint) || codepoint < 0x20 || codepoint is >= 0x7F and < 0xA0)
        {
            return;
        }
        var rune = new Rune(codepoint);
        Span<char> units = stackalloc char[2];
        var length = rune.EncodeToUtf16(units);
        text.Append(units[..length]);
    }
}
