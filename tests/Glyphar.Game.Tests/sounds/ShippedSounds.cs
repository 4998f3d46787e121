using Glyphar.Engine;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Tests.Sounds;

/// <summary>
/// The sound list the game ships, content/designer/sounds.json as committed (found by walking up from
/// the test binaries to the repository root), built once for all the tests that only read it.
/// </summary>
internal static class ShippedSounds
{
    private static readonly Lazy<SoundLibrary> Built = new(Build);

    public static string DesignerFile => Path.Combine(FindRoot(), "content", SoundLibrary.DesignerFile);

    public static SoundLibrary Library => Built.Value;

    private static SoundLibrary Build()
    {
        using var log = Debug.StartCapture();
        var library = SoundLibrary.Load(DesignerFile);
        if (log.Lines.Count > 0)
        {
            throw new InvalidOperationException($"{DesignerFile} has mistakes: {string.Join(" ", log.Texts)}");
        }
        return library;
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
