using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glyphar.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its diagnostics to the terminal. On a machine without a sound
/// card it writes forty lines of "cannot find card" while Raylib looks for a device; the game already
/// says there is no sound device, in one line.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to silence, and Raylib will find no device through it either.
        }
    }

    // ALSA calls it as a variadic function; only the fixed arguments are declared, and none is read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
