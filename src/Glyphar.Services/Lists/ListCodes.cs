using System.Security.Cryptography;
using Glyphar.Services.Errors;

namespace Glyphar.Services.Lists;

/// <summary>
/// The share codes of the word lists: six characters that a child reads aloud to a friend or copies
/// from the board. Only letters and digits that cannot be taken for one another are used (no 0 and O,
/// 1, I, J and L, 2 and Z, 5 and S, 8 and B, 6 and G, U and V, D and Q); a code is typed in capitals
/// or not, it is the same code.
/// </summary>
public static class ListCodes
{
    public const string Alphabet = "3479ACEFHKMNPRTWXY";
    public const int Length = 6;

    /// <summary>A new random code; its uniqueness is the database's to enforce.</summary>
    public static string NewCode()
    {
        Span<char> code = stackalloc char[Length];
        for (var i = 0; i < Length; i++)
        {
            code[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        }
        return new string(code);
    }

    /// <summary>The code as stored; anything that is no list code is refused.</summary>
    public static string Require(string text) =>
        Normalise(text) ?? throw ApiException.BadRequest("invalid-argument", $"A list code is {Length} characters from {Alphabet}.");

    /// <summary>The code as stored (capitals), or null when <paramref name="text"/> is no list code.</summary>
    public static string? Normalise(string? text)
    {
        if (text == null || text.Length != Length)
        {
            return null;
        }
        var upper = text.ToUpperInvariant();
        return upper.All(c => Alphabet.Contains(c)) ? upper : null;
    }
}
