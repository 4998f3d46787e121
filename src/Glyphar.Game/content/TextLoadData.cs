using System.Globalization;
using Glyphar.Engine;
using Glyphar.Game.Content;
using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// One value the content team can change without a new release: where it lives in the content store
/// (a document and a tree location) and the designers' default for when the store has nothing there.
/// The first read is cached, so hot paths read it for free; a forced read looks again, and so does a
/// screen text read after the language changed, since records such as the spells' outlive the scenes.
/// A read names the game it reads for: its content documents and its chosen language are that game's.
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

    /// <summary>
    /// For a screen text: its location and built-in text per language. When it has any, the first read
    /// takes the ones of the game's chosen language, falling back to <see cref="textLocation"/> and
    /// <see cref="defaultText"/>; a tuning number has none and reads the same in every language.
    /// </summary>
    public List<LocaleKey> localeKeys = [];

    /// <summary>The cached value; null until the first read.</summary>
    public string? text;

    // The language the cached screen text was read in.
    private LocaleKey.Language textLanguage;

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
    /// now in <paramref name="world"/>'s content store, or the default when the store has none. An empty
    /// content text is a value like any other and is cached.
    /// </summary>
    /// <exception cref="ContentException">The store holds something other than a text there, a content
    /// mistake to fix in the store rather than hide behind the default; the cache keeps what it held.</exception>
    public string GetText(World world, bool forceLoad = false)
    {
        // A tuning number reads the same in every language, so only a screen text asks which one is chosen.
        var language = localeKeys.Count > 0 ? LanguageOf(world) : LocaleKey.Language.French;
        if (text != null && !forceLoad && (localeKeys.Count == 0 || language == textLanguage))
        {
            return text;
        }
        var location = Utils.GetTreeLocationWithLocale(language, localeKeys, textLocation, false);
        var document = ContentStore.In(world)?.GetData(dataLocation);
        DataValue? found;
        try
        {
            found = JsonDataUtils.SearchIn(location, document);
        }
        catch (TreeLocationException e)
        {
            throw new ContentException(dataLocation, location,
                $"Content value \"{location}\" of document \"{dataLocation}\" cannot be reached: {e.Message}", e);
        }
        if (found == null || found.IsNull)
        {
            text = Utils.GetOfflineTextWithLocale(language, localeKeys, defaultText, false);
        }
        else
        {
            text = found.StringValue ?? throw new ContentException(dataLocation, location,
                $"Content value \"{location}\" of document \"{dataLocation}\" is {Describe(found)}, " +
                "not a text: numbers and switches must be stored as texts (\"0.75\", \"true\").");
        }
        textLanguage = language;
        return text;
    }

    /// <summary>
    /// The language of <paramref name="world"/>'s game: its registry's choice, or for a screen built
    /// without the registry the one stored on the device. Anything but English reads French, the game's
    /// first language.
    /// </summary>
    private static LocaleKey.Language LanguageOf(World world)
    {
        var chosen = world.Services.Find<Global>()?.config.appLanguage
                     ?? LocaleKey.stringToLanguage(world.Platform.Preferences.GetString(GlobalConfig.LanguagePreference));
        return chosen == LocaleKey.Language.English ? LocaleKey.Language.English : LocaleKey.Language.French;
    }

    /// <summary>
    /// The value read as a number with "." for decimals whatever the device language. A content text
    /// that is not a number is reported and the default is used instead, so a typo in the store cannot
    /// stop the game; the designers' defaults are always numbers.
    /// </summary>
    public float GetFloat(World world, bool forceLoad = false)
    {
        var value = GetText(world, forceLoad);
        if (TryParseFloat(value, out var number))
        {
            return number;
        }
        Debug.LogError($"Content value \"{textLocation}\" of document \"{dataLocation}\" is \"{value}\", " +
                       $"not a number; using its default \"{defaultText}\".");
        return TryParseFloat(defaultText, out number) ? number : 0f;
    }

    private static string Describe(DataValue value) => value.Kind switch
    {
        DataValueKind.Boolean => "a boolean",
        DataValueKind.Dictionary => "a dictionary",
        _ => "a number",
    };

    private static bool TryParseFloat(string value, out float number) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
}
