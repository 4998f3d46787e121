namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// A class code as a pupil copies it from their card: the list codes' six characters, from the same
/// alphabet of letters and digits that cannot be taken for one another, in capitals or not.
/// </summary>
public static class ClassCode
{
    public const string Alphabet = "3479ACEFHKMNPRTWXY";
    public const int Length = 6;

    /// <summary>The code in capitals, or null when <paramref name="typed"/> cannot be one.</summary>
    public static string? Normalise(string typed)
    {
        var upper = typed.Trim().ToUpperInvariant();
        return upper.Length == Length && upper.All(c => Alphabet.Contains(c)) ? upper : null;
    }
}
