using Glyphar.Engine;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Words;

/// <summary>
/// The catalogue the game ships, content/words/words.json, found by walking up from the test binaries
/// to the repository root so that the tests always read the file as committed, loaded once through the
/// real parser.
/// </summary>
internal static class ShippedCatalogue
{
    private static readonly Lazy<string> Root = new(FindRoot);
    private static readonly Lazy<WordData> Store = new(LoadStore);

    public static string SourceFolder => Path.Combine(Root.Value, "content", "words", "source");

    public static string CataloguePath => Path.Combine(Root.Value, "content", "words", "words.json");

    public static WordData Data => Store.Value;

    public static IReadOnlyList<WordDataObject> Entries => Store.Value.wordDataObjects;

    private static WordData LoadStore()
    {
        var store = new WordData();
        using var log = Debug.StartCapture();
        if (!store.LoadCatalogue(File.ReadAllText(CataloguePath)))
        {
            throw new InvalidOperationException($"{CataloguePath} did not load: {string.Join(" ", log.Texts)}");
        }
        return store;
    }

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Glyphar.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException($"No Glyphar.sln above {AppContext.BaseDirectory}.");
    }
}
