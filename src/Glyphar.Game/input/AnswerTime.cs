using Glyphar.Engine;
using Glyphar.Game.Content;

namespace Glyphar.Game.Input;

/// <summary>
/// How long a child should take to type a word: one time per character, longer for the characters that
/// need a second gesture. The enemies' speed is set from it, so long or accented words give more time.
/// </summary>
public sealed class AnswerTime(float lowerCharTime, float upperCharTime, float specialCharTime)
{
    /// <summary>
    /// The accented lower-case letters, each typed from the game keyboard's accent rows (or a dead key):
    /// the accented forms of e, a, i, o, u and c, the joined letters, and ÿ.
    /// </summary>
    public const string AccentedLowerCaseLetters = "éèêëàâäîïôöùûüçœæÿ";

    public float LowerCharTime { get; } = lowerCharTime;

    public float UpperCharTime { get; } = upperCharTime;

    public float SpecialCharTime { get; } = specialCharTime;

    /// <summary>
    /// The three times read from their content values (cached), in the order lower, special, upper, as
    /// the answer panel reads them from its game when its level starts.
    /// </summary>
    public static AnswerTime FromContent(World world, TextLoadData lowerCharData, TextLoadData upperCharData, TextLoadData specialCharData)
    {
        var lower = lowerCharData.GetFloat(world);
        var special = specialCharData.GetFloat(world);
        var upper = upperCharData.GetFloat(world);
        return new AnswerTime(lower, upper, special);
    }

    /// <summary>Seconds to type the whole word.</summary>
    public float ForWord(string word)
    {
        var total = 0f;
        foreach (var c in word)
        {
            total += ForCharacter(c);
        }
        return total;
    }

    /// <summary>
    /// The hyphen and accented lower-case letters take the special time; a character that upper-casing
    /// leaves unchanged (a capital, a digit, a space, an apostrophe, another sign) the upper time; any
    /// other letter the lower time.
    /// </summary>
    public float ForCharacter(char c)
    {
        if (c == '-' || AccentedLowerCaseLetters.Contains(c, StringComparison.Ordinal))
        {
            return SpecialCharTime;
        }
        return char.ToUpperInvariant(c) == c ? UpperCharTime : LowerCharTime;
    }
}
