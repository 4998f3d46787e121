using System.Runtime.InteropServices;

namespace Glyphar.Desktop.Platform;

/// <summary>
/// Makes the C library give every large block (an art page on the software renderer, a decoded page)
/// memory of its own, returned to the system when it is freed. Left to itself, glibc raises that size
/// each time such a block is freed, up to 32 MB, and later pages then land in its heap, whose freed
/// middle it keeps: a page taken off the card after a screen went on weighing on the game's memory.
/// </summary>
internal static partial class LargeBlocksMapped
{
    // mallopt's M_MMAP_THRESHOLD; setting it also stops glibc from moving it.
    private const int MmapThreshold = -3;

    private const int LargeBlockBytes = 1 << 20;

    /// <summary>Call once, before the window opens; does nothing under a C library that does not know the setting.</summary>
    public static void Use()
    {
        try
        {
            MallOpt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator keeps its own ways.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
