using System.Globalization;

namespace Glyphar.Services;

/// <summary>
/// The short names of the settings a school sets most: "--public-address" on the command line,
/// GLYPHAR_PUBLIC_ADDRESS in the environment, each standing for its configuration key
/// ("Publisher:PublicAddress"). Every other setting goes by its key alone.
/// </summary>
public static class ShortSettings
{
    private const string EventRetentionDays = "event-retention-days";

    // The content store's secret has a name in the environment only: the command line is seen by every
    // user of the machine.
    private const string ContentClientSecret = "content-client-secret";

    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["urls"] = nameof(ServicesOptions.Urls),
        ["data"] = ServicesOptions.DataKey,
        ["database"] = nameof(ServicesOptions.Database),
        [EventRetentionDays] = nameof(ServicesOptions.EventRetention),
        ["trusted-proxies"] = nameof(ServicesOptions.TrustedProxies),
        ["content"] = $"{nameof(ServicesOptions.Publisher)}:{nameof(PublisherContentOptions.ContentFolder)}",
        ["voices"] = $"{nameof(ServicesOptions.Publisher)}:{nameof(PublisherContentOptions.Voices)}:{nameof(Voices.VoiceOptions.Folder)}",
        ["public-address"] = $"{nameof(ServicesOptions.Publisher)}:{nameof(PublisherContentOptions.PublicAddress)}",
        [ContentClientSecret] = $"{nameof(ServicesOptions.Publisher)}:{nameof(PublisherContentOptions.ContentStore)}:{nameof(ContentStore.ContentStoreOptions.ClientSecret)}",
    };

    public static IEnumerable<string> CommandLineNames => Keys.Keys.Where(name => name != ContentClientSecret);

    /// <summary>The configuration key a short option stands for; null when it is none.</summary>
    public static string? Key(string commandLineName) => commandLineName == ContentClientSecret ? null : Keys.GetValueOrDefault(commandLineName);

    /// <summary>The value to bind for a short name whose value is written otherwise than its setting's; null when it is the same.</summary>
    public static string? Value(string name, string text, string writtenAs) =>
        name != EventRetentionDays ? null
        : int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var days) && days > 0
            ? TimeSpan.FromDays(days).ToString("c", CultureInfo.InvariantCulture)
            : throw new ArgumentException($"\"{writtenAs}\" needs a whole number of days above 0, not \"{text}\".");

    /// <summary>The short names' variables found in <paramref name="environment"/> (GLYPHAR_PUBLIC_ADDRESS …), under their keys.</summary>
    public static IEnumerable<KeyValuePair<string, string?>> FromEnvironment(Func<string, string?> environment)
    {
        foreach (var (name, key) in Keys)
        {
            var variable = ServicesConfiguration.EnvironmentPrefix + name.ToUpperInvariant().Replace('-', '_');
            if (environment(variable) is { } text)
            {
                yield return KeyValuePair.Create(key, (string?)(Value(name, text, variable) ?? text));
            }
        }
    }
}
