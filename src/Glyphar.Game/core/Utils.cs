/*
 * Resolves per-language records to one text and builds the addresses and JSON locations that
 * content requests use. The four look-ups work alike: each keeps the records of the asked
 * language, takes one field from them and leaves the choice to Pick. Nothing is cached or stored
 * here, so a result depends only on the arguments and the world or game data passed in.
 */
using System.Text.Json.Nodes;
using Glyphar.Engine;

namespace Glyphar.Game.Core;

/// <summary>Small helpers the registry's users share: per-language look-ups, asset addresses, links.</summary>
public static class Utils
{
    public enum UserStatus
    {
        LoggedIn = 0,
        LoggedOut = 1,
    }

    public enum ConnectionStatus
    {
        Connected = 0,
        NotConnected = 1,
    }

    public enum DatabaseType
    {
        Firestore = 0,
        RealtimeDatabase = 1,
    }

    /// <summary>
    /// A language with no record, or only empty keys, gives defaultKey; no other language is tried.
    /// </summary>
    public static string GetIdWithLocale(LocaleKey.Language language, IEnumerable<LocaleId> ids, string defaultKey, bool lastOccurence) =>
        Pick(ids.Where(i => i.language == language).Select(i => i.key), defaultKey, lastOccurence);

    public static string GetLinkWithLocale(LocaleKey.Language language, IEnumerable<LocaleLink> links, string defaultLink, bool lastOccurence) =>
        Pick(links.Where(l => l.language == language).Select(l => l.link), defaultLink, lastOccurence);

    public static string GetOfflineTextWithLocale(LocaleKey.Language language, IEnumerable<LocaleKey> keys, string defaultText, bool lastOccurence) =>
        Pick(keys.Where(k => k.language == language).Select(k => k.offlineText), defaultText, lastOccurence);

    public static string GetTreeLocationWithLocale(LocaleKey.Language language, IEnumerable<LocaleKey> keys, string defaultTreeLocation, bool lastOccurence) =>
        Pick(keys.Where(k => k.language == language).Select(k => k.treeLocation), defaultTreeLocation, lastOccurence);

    /// <summary>The asset address template with every "{{ID}}" replaced by <paramref name="id"/>.</summary>
    public static string PrepareAssetString(string? assetLocation, string id) => (assetLocation ?? "").Replace("{{ID}}", id, StringComparison.Ordinal);

    /// <summary>The location of the signed-in user's own record: ["collection:users", "doc:" + uid].</summary>
    public static string GetFirestoreLocation(Global global) => LocationJson("collection:users", "doc:" + (global.USER?.uid ?? ""));

    /// <summary>A document location as the backend driver takes it: a JSON array of "kind:name" texts.</summary>
    public static string LocationJson(params string[] elements) =>
        JsonDataUtils.ToJson(new JsonArray([.. elements.Select(e => (JsonNode?)JsonValue.Create(e))]));

    public static void OpenUrl(World world, string url)
    {
        // Logged before the device is asked, so the address is on record even if opening it
        // throws.
        Logger.Info(LoggerChannels.UTILS, "opening: " + url);
        world.Platform.Device.OpenUrl(url);
    }

    /// <summary>
    /// Order in the list decides between duplicates: from "", "a", "b" it returns "a", or "b" when
    /// last is true. The fallback is returned unchecked, even when empty.
    /// </summary>
    private static string Pick(IEnumerable<string> candidates, string fallback, bool last)
    {
        // Blank entries are dropped before choosing, so an unfilled record cannot hide a filled
        // one.
        var found = candidates.Where(c => !string.IsNullOrEmpty(c));
        // Null here can only mean that no candidate was left.
        return (last ? found.LastOrDefault() : found.FirstOrDefault()) ?? fallback;
    }
}
