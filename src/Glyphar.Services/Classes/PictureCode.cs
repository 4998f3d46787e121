using System.Globalization;
using System.Security.Cryptography;
using Glyphar.Common;

namespace Glyphar.Services.Classes;

/// <summary>
/// A pupil's picture code: <see cref="ClassPictures.CodeLength"/> different pictures out of
/// <see cref="ClassPictures.Count"/>, tapped in order (504 codes), kept as "4,0,7".
/// </summary>
public static class PictureCode
{
    public static IReadOnlyList<int> Draw()
    {
        var pictures = Enumerable.Range(0, ClassPictures.Count).ToArray();
        RandomNumberGenerator.Shuffle(pictures.AsSpan());
        return pictures[..ClassPictures.CodeLength];
    }

    public static string Text(IReadOnlyList<int> pictures) => string.Join(',', pictures.Select(p => p.ToString(CultureInfo.InvariantCulture)));

    public static IReadOnlyList<int> Parse(string text) => [.. text.Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture))];

    /// <summary>The pictures' French names, as a pupil's card prints them.</summary>
    public static string Names(IReadOnlyList<int> pictures) => string.Join(", ", pictures.Select(p => ClassPictures.FrenchNames[p]));
}
