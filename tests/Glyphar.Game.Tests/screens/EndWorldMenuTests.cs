/*
 * Checks the end-of-world screen in two ways. Most tests build a WorldSaveData by hand, with Word
 * for its entries, pass it to the menu's Show through Open, and read the texts and rows back. The
 * others call the level's EndWorldMenu, which takes the record from the level's own save, to check
 * leaving for the map, a world without results, and the clearing of the stored words.
 */
using System.Numerics;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Screens;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The end-of-world screen: its cheer, its totals and captions, its sentence, its rows and its two panels.</summary>
public sealed class EndWorldMenuTests
{
    /// <summary>
    /// The name is the same in the five cases, so only the world's number can choose the cheer:
    /// masculine for 2, 3 and 4, feminine for 1 and 5.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_cheer_follows_the_gender_of_the_world_name_and_shows_the_name_with_one_capital(int world, bool masculine)
    {
        using var level = new LevelHud();
        var menu = Open(level, new WorldSaveData(), world, "LE PAYS DES MOTS");

        // The name is passed in capitals and must come out with only its first letter kept as one.
        var expected = (masculine ? EndScreenTexts.FelicitationsMasculin() : EndScreenTexts.FelicitationsFeminin()).defaultText
            .Replace(EndScreenTexts.WorldTag, "Le pays des mots");
        Assert.Equal(expected, menu.felicitationsText!.Value);
    }

    /// <summary>
    /// The first sentence is for no wrong answer, which includes no answer at all. With mistakes, 2
    /// out of 5 earns the third sentence, while 1 out of 5 and 0 out of 3 get the second.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 5, 2)]
    [InlineData(2, 5, 3)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 3, 2)]
    public void The_sentence_depends_on_the_right_answers_and_the_answers(int good, int total, int summary)
    {
        using var level = new LevelHud();
        var record = new WorldSaveData { wordsList = [Word("chat", good, total, -1)] };
        var menu = Open(level, record, 1, "Forêt");

        var text = new[] { EndScreenTexts.Summary1(), EndScreenTexts.Summary2(), EndScreenTexts.Summary3() }[summary - 1].defaultText
            .Replace(EndScreenTexts.GoodTag, good.ToString()).Replace(EndScreenTexts.TotalTag, total.ToString());
        Assert.Equal(text, menu.summaryText!.Value);
        Assert.Equal(total.ToString(), menu.nbTotalAnswersPanelB!.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Each_number_takes_the_singular_caption_below_two_and_the_plural_above_one(int count, bool plural)
    {
        using var level = new LevelHud();
        // Three words with one answer each, of which the first count are right and mastered in
        // world 2, the world shown. With a count of 2, mastered words, right answers and enemies
        // all come to 2, so one number tests the three captions.
        var record = new WorldSaveData
        {
            nbEnemiesKilled = count,
            wordsList = [.. Enumerable.Range(0, 3).Select(i => Word($"mot{i}", i < count ? 1 : 0, 1, i < count ? 2 : -1))],
        };
        var menu = Open(level, record, 2, "Désert");

        Assert.Equal((count.ToString(), count.ToString(), count.ToString()),
            (menu.nbMasteredWordsPanelA!.Value, menu.nbGoodAnswersPanelA!.Value, menu.nbEnemiesKilledPanelA!.Value));
        Assert.Equal((plural ? EndScreenTexts.MasteredWordsPlural() : EndScreenTexts.MasteredWords()).defaultText, menu.masteredWordsCaption!.Value);
        Assert.Equal((plural ? EndScreenTexts.GoodAnswersPlural() : EndScreenTexts.GoodAnswers()).defaultText, menu.goodAnswersCaption!.Value);
        Assert.Equal((plural ? EndScreenTexts.EnemiesKilledPlural() : EndScreenTexts.EnemiesKilled()).defaultText, menu.enemiesKilledCaption!.Value);
    }

    [Fact]
    public void Words_mastered_here_come_first_then_by_right_answers_then_by_answers_then_alphabetically()
    {
        using var level = new LevelHud();
        var record = new WorldSaveData
        {
            nbEnemiesKilled = 40,
            wordsList =
            [
                Word("zèbre", 1, 4, -1), Word("arbre", 1, 4, -1), Word("lune", 2, 2, 3), Word("soleil", 3, 5, -1),
                Word("mer", 2, 3, 3), Word("ciel", 1, 5, -1),
            ],
        };
        var menu = Open(level, record, 3, "Pics");

        // The words mastered in world 3 lead, although "soleil" has more right answers. "mer" and
        // "lune" both have 2 right, so the 3 answers of "mer" put it before the 2 of "lune".
        // "ciel" passes "arbre" and "zèbre" with 5 answers against 4, and those two are equal
        // except for the alphabet.
        Assert.Equal(["mer", "lune", "soleil", "ciel", "arbre", "zèbre"], menu.wordObjects.Select(r => r.wordText!.Value));
        Assert.Equal([true, true, false, false, false, false], menu.wordObjects.Select(r => r.crown!.ActiveSelf));
        Assert.Equal("2/3", menu.wordObjects[0].resultText!.Value);
        // Right answers add up to 1+1+2+3+2+1 = 10 and answers to 4+4+2+5+3+5 = 23. The enemies
        // come straight from the record.
        Assert.Equal(("2", "10", "40", "23"), (menu.nbMasteredWordsPanelB!.Value, menu.nbGoodAnswersPanelB!.Value,
            menu.nbEnemiesKilledPanelB!.Value, menu.nbTotalAnswersPanelB!.Value));
    }

    [Fact]
    public void Words_with_the_same_results_come_in_the_order_of_a_french_dictionary()
    {
        using var level = new LevelHud();
        var record = new WorldSaveData
        {
            wordsList = [.. new[] { "zèbre", "Zoé", "école", "Arbre", "étoile", "arbre", "eau", "île", "igloo" }.Select(w => Word(w, 1, 2, -1))],
        };
        var menu = Open(level, record, 1, "Forêt");

        // Accents and capitals only settle ties: "école" sorts as if it began with a plain e, and
        // "arbre" comes just before "Arbre". A comparison by character codes would put the
        // capitals first and the accented words last.
        Assert.Equal(["arbre", "Arbre", "eau", "école", "étoile", "igloo", "île", "zèbre", "Zoé"], menu.wordObjects.Select(r => r.wordText!.Value));
    }

    [Fact]
    public void Continue_turns_from_the_summary_to_the_words_within_two_seconds_of_real_time_while_the_battle_is_stopped()
    {
        using var level = new LevelHud();
        // With the game's time stopped, a page turn that ran on scaled time would never finish.
        level.World.Time.TimeScale = 0f;
        var menu = Open(level, new WorldSaveData { wordsList = [Word("chat", 1, 1, 1)] }, 1, "Forêt");
        Assert.True(menu.panelA!.ActiveSelf);
        Assert.False(menu.panelB!.ActiveSelf);

        level.Game.Host.Click(menu.continueButton!.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);
        level.RunFor(2.0);

        Assert.False(menu.panelA.ActiveSelf);
        Assert.True(menu.panelB.ActiveSelf);
        // Full opacity shows that the fade between the pages has ended, not merely that the pages
        // were swapped.
        Assert.Equal(1f, menu.canvasGroup!.Alpha);
    }

    [Fact]
    public void Return_turns_to_the_words_and_then_leaves_for_the_world_map()
    {
        using var level = new LevelHud();
        level.World.Time.TimeScale = 0f;
        level.Level.EndWorldMenu();
        var menu = level.Ui.endWorldMenu!;
        level.RunFor(0.5);

        level.Game.Host.PressKey(Key.Return);
        level.RunFor(2.0);
        Assert.False(menu.panelA!.ActiveSelf);
        Assert.True(menu.panelB!.ActiveSelf);

        // The same key now acts on the second page, so this press leaves the screen instead of
        // turning a page.
        level.Game.Host.PressKey(Key.Return);
        level.RunFor(0.5);
        // Leaving for the map puts both pages away.
        Assert.False(menu.panelA.ActiveSelf);
        Assert.False(menu.panelB.ActiveSelf);
    }

    [Fact]
    public void A_world_without_word_results_shows_zeros_and_no_rows()
    {
        using var level = new LevelHud();
        // No world was launched and nothing was saved, so the screen has to open on an empty
        // record.
        level.Level.EndWorldMenu();
        var menu = level.Ui.endWorldMenu!;

        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(("0", "0", "0"), (menu.nbMasteredWordsPanelA!.Value, menu.nbGoodAnswersPanelA!.Value, menu.nbEnemiesKilledPanelA!.Value));
        Assert.Empty(menu.wordObjects);
    }

    /// <summary>
    /// Run in landscape and in portrait, because the card's width on screen may differ between
    /// them. A text box narrower than half the card fails.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_cheer_and_the_sentence_run_across_the_card(int width, int height)
    {
        using var level = new LevelHud(width, height);
        var menu = Open(level, new WorldSaveData(), 1, "Forêt");
        var card = menu.canvasGroup!.SceneObject.RequireComponent<RectTransform>().ScreenRect.Width;

        Assert.All(new[] { menu.felicitationsText!, menu.summaryText! },
            text => Assert.True(text.RectTransform.ScreenRect.Width > card / 2f, $"{text.SceneObject.Name} is {text.RectTransform.ScreenRect.Width} wide on a card of {card}"));
    }

    [Fact]
    public void Opening_after_a_completed_world_sums_up_its_stored_record_then_forgets_its_words_only()
    {
        using var level = new LevelHud();
        // Launches the last level of world 1 and gives back the save manager through which the
        // record is read at the end.
        var save = EndScreenSetup.PlayingWorld(level, 1, 9);
        var saves = SaveManager.Of(level.World);
        var data = new SaveData();
        // Creates the entries for the worlds, so it must come before they are indexed. World 1 is
        // entry 0.
        data.EnsureWorldsSaveData();
        data.worldsSaveData[0].nbEnemiesKilled = 12;
        data.worldsSaveData[0].completed = true;
        data.worldsSaveData[0].wordsList = [Word("chat", 2, 3, 1), Word("lune", 1, 1, -1)];
        // The record must be stored before the screen opens, since the screen sums up what was
        // saved.
        saves.Save(data);

        level.Level.EndWorldMenu();
        var menu = level.Ui.endWorldMenu!;

        Assert.Equal(["chat", "lune"], menu.wordObjects.Select(r => r.wordText!.Value));
        // Only "chat" was mastered here, the right answers are 2+1 = 3, and the 12 enemies come
        // from the record.
        Assert.Equal(("1", "3", "12"), (menu.nbMasteredWordsPanelA!.Value, menu.nbGoodAnswersPanelA!.Value, menu.nbEnemiesKilledPanelA!.Value));
        var stored = save.GetWorldSaveData(1);
        Assert.Empty(stored.wordsList);
        // Opening the screen empties the word list, but the index, the enemies and the completed
        // mark must outlive it.
        Assert.Equal((0, 12, true), (stored.worldIndex, stored.nbEnemiesKilled, stored.completed));
    }

    private static EndWorldMenu Open(LevelHud level, WorldSaveData record, int world, string name)
    {
        // Shows the menu without going through the level, so neither the save nor the world being
        // played matters. The two frames let the layout settle before rectangles are read or
        // clicked.
        var menu = level.Ui.endWorldMenu!;
        menu.SceneObject.SetActive(true);
        menu.Show(record, world, name);
        level.Game.Host.RunFrames(2);
        return menu;
    }

    /// <summary>
    /// The last argument is the number of the world where the word was mastered, or -1 for none.
    /// </summary>
    private static WordSaveData Word(string word, int good, int total, int mastered) =>
        new() { word = word, nbGoodAnswers = good, nbTotalAnswers = total, worldMasteredIndex = mastered };
}
