/*
 * Loads the main menu in a headless host with the shipped documents and a data directory, asks the
 * word manager for the audio of one word and waits until nothing is loading. The word must come
 * back as a loaded clip and leave a file under the data directory, so the test is skipped when the
 * synthesiser is not on the PATH.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Scenes;

/// <summary>The game's usual way in (sign-in, main menu, world map, level) keeps the words' voices as the practice screen does.</summary>
public sealed class MainMenuVoicesTests
{
    /// <summary>
    /// An unset PATH becomes one empty folder name, so the lookup then tries the current directory
    /// instead of throwing.
    /// </summary>
    private static bool EspeakInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, LocalWordVoices.DefaultExecutable)));

    [SkippableFact]
    public void Offline_the_services_the_main_menu_brings_voice_a_word_with_the_local_synthesiser_and_keep_it()
    {
        Skip.IfNot(EspeakInstalled(), "espeak-ng is not installed (./test.sh installs it)");
        using var host = new HeadlessHost();
        Global.Of(host.World).connectionStatus = Utils.ConnectionStatus.NotConnected;
        GameScenes.Install(host.World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory) { DataDirectory = host.DataDirectory });
        host.World.Scenes.Load(GameScenes.MainMenu);
        host.RunFrames(2);
        var words = WordManager.In(host.World)!;

        words.LoadWordListAudio(["forêt"]);
        Assert.True(host.RunUntil(() => !words.IsWordAudioLoading(), 60), "the voice was not answered within a minute");

        var clip = words.WordAudioData.GetWordsAudio("forêt");
        Assert.True(clip?.IsLoaded, "no voice for the word");
        Assert.Contains(Directory.GetFiles(host.DataDirectory, "*", SearchOption.AllDirectories), f => f.Contains("voices", StringComparison.Ordinal));
    }
}
