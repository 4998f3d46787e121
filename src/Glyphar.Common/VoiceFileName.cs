using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Glyphar.Common;

/// <summary>
/// The one rule that names a kept voice, on the device and on the services alike: the SHA-256 of the
/// language and the text, in lower-case hexadecimal, then the kind of file. Never the text itself, so
/// no text can choose where anything is written or read. The text is taken in its one form
/// (<see cref="VoiceText"/>: composed, without the white space around it), so every spelling of a word
/// shares one file. A voice made by another voice maker than the default one has a name of its own,
/// so that changing the maker never serves the old maker's voices.
/// </summary>
public static class VoiceFileName
{
    private const int HashCharacters = 64;

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>The file name of the voice that says <paramref name="text"/> in <paramref name="language"/>.</summary>
    /// <param name="extension">The kind of file with its dot: ".wav", ".mp3".</param>
    /// <param name="maker">What makes the voice, when it is not the default maker: any text that changes with it.</param>
    public static string Of(string language, string text, string extension, string maker = "")
    {
        var said = language + "\n" + VoiceText.Of(text);
        // The maker goes in as a hash of its own, of a fixed length, so no maker and text can pass for another pair.
        var key = maker.Length == 0 ? said : Hex(maker) + "\n" + said;
        return Hex(key) + extension;
    }

    private static string Hex(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Whether <paramref name="name"/> has the shape of a voice file's name of that kind, and so is nothing else.</summary>
    public static bool IsOne(string name, string extension) =>
        name.Length == HashCharacters + extension.Length
        && name.EndsWith(extension, StringComparison.Ordinal)
        && !name.AsSpan(0, HashCharacters).ContainsAnyExcept(HexDigits);
}
