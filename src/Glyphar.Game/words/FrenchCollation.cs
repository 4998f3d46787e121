using System.Globalization;

namespace Glyphar.Game.Words;

/// <summary>
/// How a French reader orders and looks up words: "école" comes between "eau" and "zèbre", "arbre"
/// before "Arbre", and a word is found by its first letters whatever accents or capitals the child
/// typed or left out.
/// </summary>
public static class FrenchCollation
{
    private static readonly CultureInfo French = CultureInfo.GetCultureInfo("fr-FR");

    /// <summary>Alphabetical order; accents and capitals only decide between words that are otherwise the same.</summary>
    public static readonly StringComparer Alphabetical = StringComparer.Create(French, ignoreCase: false);

    /// <summary>
    /// Whether <paramref name="word"/> begins with <paramref name="typed"/> once accents and capitals are
    /// set aside: "éléphant" begins like "elephant", "château" like "chat", "œuf" like "oeu".
    /// </summary>
    public static bool BeginsLike(string word, string typed) =>
        French.CompareInfo.IsPrefix(word, typed, CompareOptions.IgnoreNonSpace | CompareOptions.IgnoreCase);
}
