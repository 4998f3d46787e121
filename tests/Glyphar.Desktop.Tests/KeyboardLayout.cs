using System.Runtime.InteropServices;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The keys a French child has, put on the test display's keyboard before a test types: the accented
/// letters and the dead keys, each on a key of its own (one the tests never press: a multimedia key). Without them xdotool types a letter the layout
/// lacks by lending it a spare key for a moment, and a game busy drawing reads that key after it was
/// given back: the dead keys and accents are then lost ("eio" for "êïô"). setxkbmap cannot be relied on
/// for this, since the virtual X server may keep its keymap whatever it is sent.
/// </summary>
internal static partial class KeyboardLayout
{
    // Lower and upper case on each key, as a keyboard has them.
    private static readonly (string Lower, string Upper)[] FrenchKeys =
    [
        ("dead_circumflex", "dead_diaeresis"), ("dead_acute", "dead_grave"),
        ("eacute", "Eacute"), ("egrave", "Egrave"), ("ecircumflex", "Ecircumflex"), ("ediaeresis", "Ediaeresis"),
        ("agrave", "Agrave"), ("acircumflex", "Acircumflex"), ("ccedilla", "Ccedilla"),
        ("icircumflex", "Icircumflex"), ("idiaeresis", "Idiaeresis"), ("ocircumflex", "Ocircumflex"),
        ("ucircumflex", "Ucircumflex"), ("ugrave", "Ugrave"), ("udiaeresis", "Udiaeresis"), ("oe", "OE"),
    ];

    // Left free for xdotool, which still lends a key for any other character a test types.
    private const int KeysLeftFree = 4;

    /// <summary>Puts the French letters and dead keys on free keys of the display, where they are missing.</summary>
    public static void AddFrenchKeys()
    {
        var display = Open();
        try
        {
            XDisplayKeycodes(display, out var first, out var last);
            var count = last - first + 1;
            var map = XGetKeyboardMapping(display, (byte)first, count, out var perKey);
            ulong[] keysyms;
            try
            {
                keysyms = new ulong[count * perKey];
                for (var i = 0; i < keysyms.Length; i++)
                {
                    keysyms[i] = (ulong)Marshal.ReadInt64(map, i * sizeof(ulong));
                }
            }
            finally
            {
                XFree(map);
            }
            var present = keysyms.Where(k => k != 0).ToHashSet();
            var free = Enumerable.Range(0, count).Where(code => IsSpare(keysyms.AsSpan(code * perKey, perKey)))
                .OrderBy(code => keysyms.AsSpan(code * perKey, perKey).IndexOfAnyExcept(0UL) < 0 ? 0 : 1).ToList();
            foreach (var (lower, upper) in FrenchKeys)
            {
                var pair = new[] { XStringToKeysym(lower), XStringToKeysym(upper) };
                Assert.True(pair[0] != 0 && pair[1] != 0, $"The X server knows no keysym {lower} or {upper}.");
                if (present.Contains(pair[0]) && present.Contains(pair[1]))
                {
                    continue;
                }
                Assert.True(free.Count > KeysLeftFree, "The display's keyboard has no free key left for " + lower);
                XChangeKeyboardMapping(display, first + free[0], 2, pair, 1);
                free.RemoveAt(0);
            }
            XSync(display, false);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // Right after a game closes its windows, the server may turn a new connection away for a moment.
    private static IntPtr Open()
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            var display = XOpenDisplay(null);
            if (display != IntPtr.Zero)
            {
                return display;
            }
            var error = Marshal.GetLastPInvokeError();
            if (DateTime.UtcNow > deadline)
            {
                throw new InvalidOperationException($"The X display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer (error {error}).");
            }
            Thread.Sleep(50);
        }
    }

    // A key with nothing on it, or only what no test presses: the multimedia keys, F13 and beyond.
    private static bool IsSpare(ReadOnlySpan<ulong> keysyms)
    {
        foreach (var k in keysyms)
        {
            if (k != 0 && k is not (>= 0x1008FF00 and <= 0x1008FFFF) and not (>= 0xFFCA and <= 0xFFE0))
            {
                return false;
            }
        }
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayKeycodes(IntPtr display, out int first, out int last);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetKeyboardMapping(IntPtr display, byte first, int count, out int keysymsPerKeycode);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeKeyboardMapping(IntPtr display, int first, int keysymsPerKeycode, [In] ulong[] keysyms, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
