using Glyphar.Engine.Prefs;
using Glyphar.Game.GameFlow;
using Glyphar.SaveLoop;

// Saves the progress record of the data folder given, again and again, as a game does at each save
// moment, until the process is killed. Save n holds gold n and a long list of words all marked n, so a
// record that mixed two saves would show it. "saved n" is printed once save n is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Glyphar.SaveLoop DATA_FOLDER");
    return 2;
}
var saves = new SaveManager(new DevicePlayerPrefs(PreferenceStore.Open(new DataPaths(args[0]))));
var data = saves.Load() ?? new SaveData();
for (var n = data.golds + 1; ; n++)
{
    data.golds = n;
    data.wordsAdvancement = [.. Enumerable.Range(0, SaveLoopRecord.WordCount).Select(i => SaveLoopRecord.Word(n, i))];
    data.wordsAdvancementValue = [.. Enumerable.Repeat(n, SaveLoopRecord.WordCount)];
    saves.Save(data);
    Console.Out.WriteLine($"saved {n}");
    Console.Out.Flush();
}
