using System.Globalization;
using Glyphar.Engine;
using Glyphar.Game.Content;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// One value the content team can change without a new release: where it lives in the content store
/// (a document and a tree location) and the designers' default for when the store has nothing there.
/// The first read is cached, so hot paths read it for free; a forced read looks again.
/// </summary>
public sealed class TextLoadData
{
    public const string DefaultDataLocation = "textes";

    /// <summary>Key of the content document to search.</summary>
    public string dataLocation = DefaultDataLocation;

    /// <summary>Tree location of the value inside the document.</summary>
    public string textLocation = "";

    /// <summary>The value used when the document or the location gives nothing.</summary>
    public string defaultText = "";

    /// <summary>The cached value; null until the first read.</summary>
    public string? text;

    public TextLoadData()
    {
    }

    public TextLoadData(string textLocation, string defaultText, string dataLocation = DefaultDataLocation)
    {
        this.dataLocation = dataLocation;
        this.textLocation = textLocation;
        this.defaultText = defaultText;
    }

    /// <summary>
    /// The cached value, or (when nothing is cached or <paramref name="forceLoad"/> is set) the value
    /// now in the content store, or the default when the store has none. An empty content text is a
    /// value like any other and is cached.
    /// </summary>
    /// <exception cref="ContentValueTypeException">The store holds something other than a text there;
    /// the cache keeps what it held.</exception>
    public string GetText(bool forceLoad = false)
    {
        if (text != null && !forceLoad)
        {
            return text;
        }
        var document = ContentStore.Current?.GetData(dataLocation);
        DataValue? found;
        try
        {
            found = JsonDataUtils.SearchIn(textLocation, document);
        }
        catch (TreeLocationException e)
        {
            throw new ContentValueTypeException(dataLocation, textLocation, e);
        }
        if (found == null || found.IsNull)
        {
            text = defaultText;
        }
        else
        {
            text = found.StringValue ?? throw new ContentValueTypeException(dataLocation, textLocation, found);
        }
        return text;
    }

    /// <summary>
    /// The value read as a number with "." for decimals whatever the device language. A content text
    /// that is not a number is reported and the default is used instead, so a typo in the store cannot
    /// stop the game; the designers' defaults are always numbers.
    /// </summary>
    public float GetFloat(bool forceLoad = false)
    {
        var value = GetText(forceLoad);
        if (TryParseFloat(value, out var number))
        {
            return number;
        }
        Debug.LogError($"Content value \"{textLocation}\" of document \"{dataLocation}\" is \"{value}\", " +
                       $"not a number; using its default \"{defaultText}\".");
        return TryParseFloat(defaultText, out number) ? number : 0f;
    }

    private static bool TryParseFloat(string value, out float number) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
}
