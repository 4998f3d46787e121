using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// A content value that a <see cref="TextLoadData"/> cannot use: the content store holds a number, a
/// switch or a whole branch where a text is expected, or the location runs through a text. This is a
/// content mistake to fix in the store, so it is raised rather than hidden behind the default.
/// </summary>
public sealed class ContentValueTypeException : Exception
{
    public ContentValueTypeException(string dataLocation, string textLocation, DataValue found)
        : base($"Content value \"{textLocation}\" of document \"{dataLocation}\" is {Describe(found)}, " +
               "not a text: numbers and switches must be stored as texts (\"0.75\", \"true\").")
    {
        DataLocation = dataLocation;
        TextLocation = textLocation;
        FoundKind = found.Kind;
    }

    public ContentValueTypeException(string dataLocation, string textLocation, TreeLocationException wrongPath)
        : base($"Content value \"{textLocation}\" of document \"{dataLocation}\" cannot be reached: {wrongPath.Message}",
               wrongPath)
    {
        DataLocation = dataLocation;
        TextLocation = textLocation;
        FoundKind = null;
    }

    public string DataLocation { get; }

    public string TextLocation { get; }

    /// <summary>What was found instead of a text; null when the location itself runs through a value.</summary>
    public DataValueKind? FoundKind { get; }

    private static string Describe(DataValue value) => value.Kind switch
    {
        DataValueKind.Boolean => "a boolean",
        DataValueKind.Dictionary => "a dictionary",
        _ => "a number",
    };
}
