using System.Text;
using System.Text.Json.Nodes;
using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// The content documents last downloaded, kept on the device so that a game started without the
/// server shows the texts and tuning the content team published, not only the ones the game shipped
/// with. One file per data key in the data folder, each written whole or not at all; a copy that does
/// not read back as JSON is left out with a log line, and the shipped document stands in for it.
/// </summary>
public sealed class KeptContentDocuments : IContentDocuments
{
    public const string FolderName = "content";
    private const string Extension = ".json";

    private readonly ContentDocuments documents = new();

    /// <summary>Reads every copy kept in <paramref name="folder"/>; a missing folder keeps nothing yet.</summary>
    public KeptContentDocuments(string folder)
    {
        Folder = folder;
        ReadFolder();
    }

    public string Folder { get; }

    public IReadOnlyCollection<string> Keys => documents.Keys;

    /// <summary>The kept copies of <paramref name="world"/>'s game, read from its data folder once per run.</summary>
    // A default of its own: the copies the game's data folder holds, none on a first start.
    public static KeptContentDocuments Of(World world) =>
        world.Services.GetOrAdd(() => new KeptContentDocuments(Path.Combine(DeviceFile.DataFolderOf(world), FolderName)));

    public DataDictionary? GetData(string key) => documents.GetData(key);

    /// <summary>The file that keeps the document of <paramref name="key"/>; a key never reaches outside the folder.</summary>
    public string PathOf(string key) => Path.Combine(Folder, Uri.EscapeDataString(key) + Extension);

    /// <summary>
    /// Keeps a document just downloaded, for this run and the next ones. A text that is not JSON is
    /// refused; a disk that cannot take it is reported and the game goes on with what it has.
    /// </summary>
    public void Keep(string key, string json)
    {
        if (Problem(json) is { } wrong)
        {
            Logger.Warning(LoggerChannels.RESSOURCES, $"The content document \"{key}\" is not kept: {wrong}");
            return;
        }
        documents.SetData(key, json);
        if (DeviceFile.TryWrite(PathOf(key), Encoding.UTF8.GetBytes(json)) is { } problem)
        {
            Logger.Warning(LoggerChannels.RESSOURCES, $"The content document \"{key}\" could not be kept on this device: {problem}");
        }
    }

    private void ReadFolder()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }
        foreach (var path in Directory.EnumerateFiles(Folder, "*" + Extension).Order(StringComparer.Ordinal))
        {
            var key = Uri.UnescapeDataString(Path.GetFileNameWithoutExtension(path));
            if (DeviceFile.TryRead(path) is not { } bytes)
            {
                Logger.Warning(LoggerChannels.RESSOURCES, $"The kept copy of the content document \"{key}\" could not be read and is ignored: {path}");
                continue;
            }
            var json = Encoding.UTF8.GetString(bytes);
            if (Problem(json) is { } wrong)
            {
                Logger.Warning(LoggerChannels.RESSOURCES, $"The kept copy of the content document \"{key}\" is damaged and is ignored: {path} ({wrong})");
                continue;
            }
            documents.SetData(key, json);
        }
    }

    // A content document is a JSON object; anything else (cut short, empty, a bare value) would hide
    // the shipped document behind nothing.
    private static string? Problem(string json)
    {
        try
        {
            return JsonDataUtils.FromJson(json) is JsonObject ? null : "it is not a JSON object";
        }
        catch (JsonDataException e)
        {
            return e.Message;
        }
    }
}
