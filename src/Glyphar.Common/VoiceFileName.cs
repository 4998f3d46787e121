using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Glyphar.Common;

/// <summary>
/// The one rule that names a kept voice, on the device and on the services alike: the SHA-256 of the
/// language and the text, in lower-case hexadecimal, then the kind of file. Never the text itself, so
/// no text can choose where anything is written or read. The text is taken as said, only without the
/// white space around it (the services never made a voice of that space); accents, case and Unicode
/// forms are kept, since the synthesiser is handed the text exactly as it came.
/// </summary>
public static class VoiceFileName
{
    private const int HashCharacters = 64;

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>The file name of the voice that says <paramref name="text"/> in <paramref name="language"/>.</summary>
    /// <param name="extension">The kind of file with its dot: ".wav", ".mp3".</param>
    public static string Of(string language, string text, string extension) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(language + "\n" + text.Trim()))) + extension;

    /// <summary>Whether <paramref name="name"/> has the shape of a voice file's name of that kind, and so is nothing else.</summary>
    public static bool IsOne(string name, string extension) =>
        name.Length == HashCharacters + extension.Length
        && name.EndsWith(extension, StringComparison.Ordinal)
        && !name.AsSpan(0, HashCharacters).ContainsAnyExcept(HexDigits);
}
