using Glyphar.Engine.Hosting;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Words;

/// <summary>A headless world holding one word manager for a test; the manager goes with the scope.</summary>
internal sealed class WordManagerScope : IDisposable
{
    public WordManagerScope(int seed = 1, params string[] selection)
    {
        Host = new HeadlessHost(seed);
        var holder = Host.World.CreateObject("Words");
        Manager = holder.AddComponent<WordManager>();
        Manager.SetCurrentScenarioWordsSelected([.. selection], "");
    }

    public HeadlessHost Host { get; }

    public WordManager Manager { get; }

    /// <summary>The next <paramref name="count"/> words the level would be asked.</summary>
    public List<string> Next(int count) => Enumerable.Range(0, count).Select(_ => Manager.GetNextWord()).ToList();

    public void Dispose() => Host.Dispose();
}
