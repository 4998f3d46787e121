using System.Runtime.InteropServices;

namespace Glyphar.Desktop.Window;

/// <summary>
/// Sets the C library's character-type locale before the window opens. The X input method, which turns
/// a French keyboard's dead keys into accented letters (^ then e gives ê), only composes in a locale
/// that Xlib supports; under the bare "C" locale a child's accents would be lost.
/// </summary>
internal static partial class NativeLocale
{
    private const int LcCtype = 0;

    /// <summary>Takes LC_CTYPE from the environment, falling back to C.UTF-8; returns the locale in force.</summary>
    public static string UseEnvironmentCharacterLocale()
    {
        try
        {
            var chosen = SetLocale(LcCtype, "");
            if (chosen is null or "C" or "POSIX")
            {
                chosen = SetLocale(LcCtype, "C.UTF-8") ?? SetLocale(LcCtype, null) ?? "C";
            }
            return chosen;
        }
        catch (DllNotFoundException)
        {
            return "unknown";
        }
    }

    public static string Current() => SetLocale(LcCtype, null) ?? "C";

    [LibraryImport("libc.so.6", EntryPoint = "setlocale", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr SetLocaleNative(int category, string? locale);

    private static string? SetLocale(int category, string? locale) =>
        Marshal.PtrToStringUTF8(SetLocaleNative(category, locale));
}
