
namespace Glyphar.Game.Core;

/// <summary>
/// A tree location that steps through a value that is not a dictionary, where a missing key would
/// simply have given nothing: the location itself is wrong for the document, so the caller hears of it.
/// </summary>
public sealed class TreeLocationException(string location, string step, DataValue found)
    : Exception($"Wrong tree location \"{location}\": \"{step}\" holds {Describe(found)}, not a dictionary.")
{
    /// <summary>The tree location (or the selector, for a direct search) that was being resolved.</summary>
    public string Location { get; } = location;

    /// <summary>The part of it that reached the value that is not a dictionary.</summary>
    public string Step { get; } = step;

    private static string Describe(DataValue value) => value.Kind switch
    {
        DataValueKind.Boolean => "a boolean",
        DataValueKind.String => "a string",
        _ => "a number",
    };
}
