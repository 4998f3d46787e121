/*
 * Checks that word counts earned in the practice dictation reach the shared progress record. One
 * test stops the game right after a verdict and reopens it on the same data folder; the other
 * practises on top of a full record and expects the rest of it unchanged. Both type the word on
 * show, confirm it with Enter, then read the record back through SaveManager.
 */
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Scenes;

namespace Glyphar.Game.Tests.Saves;

public sealed class PracticeProgressTests
{
    [Fact]
    public void Words_learned_on_the_practice_screen_are_still_learned_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("glyphar-practice-").FullName;
        try
        {
            string first;
            using (var practice = new Practice(words: ["élève", "chat"], dataDirectory: folder))
            {
                first = practice.Word;
                // One round per word: each ends at one good answer, which does not yet count as
                // learned.
                for (var i = 0; i < 2; i++)
                {
                    practice.Type(practice.Word);
                    practice.PressEnter();
                    practice.PressEnter();
                    practice.Game.Host.RunFrames(2);
                }
                Assert.Equal("0 mot appris sur 2", Progress(practice));
                // The first word comes round again, and its second good answer makes it learned,
                // so the counts now stand at 2 and 1.
                practice.Type(practice.Word);
                practice.PressEnter();
                Assert.Equal("1 mot appris sur 2", Progress(practice));
                // Killed right after the verdict: nothing is written at quitting.
            }

            using var restarted = new Practice(words: ["élève", "chat"], dataDirectory: folder);

            Assert.Equal("1 mot appris sur 2", Progress(restarted));
            var stored = SaveManager.Of(restarted.Game.World).Load()!;
            // Which word is asked first is not assumed, so the expected counts are keyed from the
            // word seen; Zip pairs the two parallel arrays by index.
            Assert.Equal(
                new Dictionary<string, int> { [first] = 2, [first == "chat" ? "élève" : "chat"] = 1 },
                stored.wordsAdvancement.Zip(stored.wordsAdvancementValue).ToDictionary(p => p.First, p => p.Second));
            // A player who has only practised still gets the starting gold on the world map.
            Assert.Equal(restarted.Game.Manager.goldAtStart, stored.golds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Practising_changes_only_the_word_counts_of_an_existing_record()
    {
        using var practice = new Practice(words: ["chat"]);
        var saves = SaveManager.Of(practice.Game.World);
        saves.Save(SaveRecordsTests.KnownProgress());

        practice.Type(practice.Word);
        practice.PressEnter();

        var expected = SaveRecordsTests.KnownProgress();
        // The practice knows only "chat", and its counts replace both word arrays, so "école"
        // drops out.
        expected.wordsAdvancement = ["chat"];
        expected.wordsAdvancementValue = [1];
        Assert.Equal(SaveRecordJson.Write(expected), SaveRecordJson.Write(saves.Load()!));
    }

    private static string Progress(Practice practice) =>
        practice.Panel.SceneObject.Root.FindChild("Progress")!.GetComponentInChildren<Text>()!.Value;
}
