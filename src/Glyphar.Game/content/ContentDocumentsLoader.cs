using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Content;

/// <summary>
/// Fills a <see cref="ContentDocuments"/> from the documents shipped with the game: every "*.json" file
/// of a folder is one document, stored under its file name without the extension ("textes.json" is
/// the document "textes").
/// </summary>
public static class ContentDocumentsLoader
{
    /// <summary>
    /// Loads every document of <paramref name="directory"/> in file-name order and returns how many were
    /// stored. A missing folder, a file that cannot be read or a file that is not JSON is reported with
    /// its path and skipped: the readers then fall back to their default texts.
    /// </summary>
    public static int LoadDirectory(ContentDocuments documents, string directory)
    {
        if (!Directory.Exists(directory))
        {
            Debug.LogError($"Content documents folder \"{directory}\" does not exist; default texts will be used.");
            return 0;
        }
        var loaded = 0;
        foreach (var path in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            if (TryLoad(documents, path))
            {
                loaded++;
            }
        }
        return loaded;
    }

    private static bool TryLoad(ContentDocuments documents, string path)
    {
        try
        {
            documents.SetData(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonDataException)
        {
            Debug.LogError($"Content document \"{path}\" is skipped; its default texts will be used: {e.Message}");
            return false;
        }
    }
}
