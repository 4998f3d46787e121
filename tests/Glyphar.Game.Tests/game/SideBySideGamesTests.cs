/*
 * Runs two GameWorld instances in turn on one thread and checks that each keeps its own state.
 * Both get a clip, a word list and a content value under the same names before the first frame, so
 * only the world passed to a lookup can tell them apart. After each frame the services are looked
 * up through that game's world and recorded, and the whole sequence is compared at the end.
 */
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.GameFlow;

/// <summary>Two games in one process share nothing: each sees its own services whenever its frame runs.</summary>
public sealed class SideBySideGamesTests
{
    [Fact]
    public void Two_games_run_side_by_side_each_with_its_own_words_sounds_content_log_and_manager()
    {
        using var first = new GameWorld(seed: 1);
        using var second = new GameWorld(seed: 2);
        var firstClick = AudioClip.FromSamples("first click", new short[441], 1, 44100);
        var secondClick = AudioClip.FromSamples("second click", new short[441], 1, 44100);
        new SoundsData([new AudioNameAndFile("Click", firstClick)], [], null).Register(first.World);
        new SoundsData([new AudioNameAndFile("Click", secondClick)], [], null).Register(second.World);
        WordManager.In(first.World)!.SetCurrentScenarioWordsSelected(["chat"], "AAA");
        WordManager.In(second.World)!.SetCurrentScenarioWordsSelected(["chien", "loup"], "BBB");
        // The second game's content says another thing for the same value.
        var content = ContentScope.ShippedDocuments();
        // The replacement needs this exact text in parametres.json. If its spacing or value
        // changes, Replace returns the text untouched and the 2.5 check below fails.
        content.SetData("parametres", File.ReadAllText(Path.Combine(RepositoryPaths.ContentDocuments, "parametres.json"))
            .Replace("\"medium\": { \"iv\": \"4\" }", "\"medium\": { \"iv\": \"2.5\" }", StringComparison.Ordinal));
        ContentStore.Use(second.World, content);

        // Frames of the two games interleave, as two games on one thread would.
        var seen = new List<(GameManager? Manager, AudioClip? Click, string? Code)>();
        for (var i = 0; i < 3; i++)
        {
            foreach (var game in new[] { first, second })
            {
                game.Host.RunFrames(1);
                // The world is not passed to the logger, so the line goes to the game whose frame
                // has just run. The hash at its end identifies the game in the counts below.
                Logger.Info("", "frame of " + game.Manager.Name + " " + game.World.GetHashCode());
                seen.Add((GameManager.In(game.World), SoundsData.GetAudio(game.World, "Click"), WordManager.In(game.World)?.CurrentSelecteListCode));
            }
        }

        Assert.NotSame(first.Manager, second.Manager);
        Assert.Equal(
            Enumerable.Repeat(new[] { (first.Manager, firstClick, "AAA"), (second.Manager, secondClick, "BBB") }, 3).SelectMany(x => x),
            seen.Select(s => (s.Manager!, s.Click!, s.Code!)));
        Assert.Equal(4f, first.Manager.WordDifficultyMultiplicator);
        Assert.Equal(2.5f, second.Manager.WordDifficultyMultiplicator);
        Assert.Equal(["chat"], first.Manager.wordManager!.CurrentSelectedWordsList!);
        Assert.Equal(["chien", "loup"], second.Manager.wordManager!.CurrentSelectedWordsList!);
        Assert.Single(first.Analytics.Named("jeu_lance"));
        Assert.Single(second.Analytics.Named("jeu_lance"));
        // The last frame belonged to the second game, and GetLogs takes no world, so the first
        // must be made current before its log is read.
        first.World.MakeCurrent();
        Assert.Equal(3, Logger.GetLogs().Count(l => l.LogText.EndsWith(" " + first.World.GetHashCode(), StringComparison.Ordinal)));
        Assert.DoesNotContain(Logger.GetLogs(), l => l.LogText.EndsWith(" " + second.World.GetHashCode(), StringComparison.Ordinal));
    }
}
