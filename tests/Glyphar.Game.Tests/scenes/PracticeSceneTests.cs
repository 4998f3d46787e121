/*
 * Tests the practice dictation from its shipped word list to the verdicts, marks, voice, window
 * turns and faulty content files. All but the list test work through Practice, mostly in one
 * cycle: type, Return for the verdict, Return to close it, then a few frames for the next
 * question. Verdicts come from the callback list, events from the recording analytics, and marks
 * from the answer field and the word chips. The helpers at the end find these objects under the
 * current panel, so they stay valid when the window turns to the other form.
 */
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Words;

namespace Glyphar.Game.Tests.Scenes;

public sealed class PracticeSceneTests
{
    /// <summary>
    /// Loaded from the folder Practice uses by default, so the expected words and those on screen
    /// come from the same list. The tests share it and only read it.
    /// </summary>
    private static readonly DefaultWordList DefaultList = DefaultWordList.LoadFrom(Practice.ContentDirectory);

    [Fact]
    public void The_default_list_is_about_twenty_catalogue_words_with_accents_and_capitals()
    {
        // The ordinal set makes accents and capitals count: a list word must stand in the
        // catalogue letter for letter.
        var catalogue = ShippedCatalogue.Entries.Select(e => e.word).ToHashSet(StringComparer.Ordinal);

        Assert.InRange(DefaultList.Words.Count, 18, 24);
        Assert.Equal("Glyphar", DefaultList.Author);
        Assert.All(DefaultList.Words, word => Assert.Contains(word, catalogue));
        Assert.Contains(DefaultList.Words, w => char.IsUpper(w[0]));
        Assert.Contains(DefaultList.Words, w => w.Any(c => AnswerTime.AccentedLowerCaseLetters.Contains(c)));
        // At least one word needs a second accepted spelling, a case the verdict text words
        // differently.
        Assert.Contains(DefaultList.Words, w => ShippedCatalogue.Data.GetAltWord(w) != null);
    }

    /// <summary>
    /// The square window is the boundary case: with equal width and height the portrait form is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, PracticeScene.LandscapeName)]
    [InlineData(720, 1280, PracticeScene.PortraitName)]
    [InlineData(1000, 1000, PracticeScene.PortraitName)]
    public void The_screen_dictates_the_default_list_in_the_form_that_fits_the_window(int width, int height, string form)
    {
        using var practice = new Practice(width, height);

        Assert.Equal(form, practice.ActiveForm);
        Assert.Contains(practice.Word, DefaultList.Words);
        // Opening the screen must report the word exactly once, with the name of the list as its
        // code.
        Assert.Equal(
            [("mot", practice.Word), ("code", DefaultList.Name)],
            RecordingAnalyticsSender.OwnParameters(Assert.Single(practice.Game.Analytics.Named("mot_affiche"))));
        Assert.True(practice.Panel.answerInputField!.IsFocused);
        Assert.Equal($"0 mot appris sur {DefaultList.Words.Count}", practice.Screen.Panel!.SceneObject.Root.FindChild("Progress")!.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void A_right_answer_lights_a_mark_of_the_word_and_the_next_word_follows()
    {
        using var practice = new Practice();
        var word = practice.Word;

        practice.Type(word);
        practice.PressEnter();

        Assert.Equal(AnswerFeedbackState.GoodAnswer, practice.Panel.LasterAnswerState);
        Assert.Equal(1, CurrentMarks(practice).LitCount);
        Assert.Equal(1, ChipMarks(practice, word).LitCount);
        // The lit mark belongs to the word answered, so no other chip may change.
        Assert.All(DefaultList.Words.Where(w => w != word), w => Assert.Equal(0, ChipMarks(practice, w).LitCount));
        // The spaces inside the quotation marks are no-break ones; with plain spaces the
        // comparison would fail.
        Assert.Equal($"{word}\tGoodAnswer\tBravo ! Tu as bien écrit «\u00A0{word}\u00A0»{Alternative(word)}", Assert.Single(practice.Verdicts));

        // This second Return closes the verdict; the frames after it bring up another word, whose
        // marks start unlit.
        practice.PressEnter();
        practice.Game.Host.RunFrames(2);

        Assert.False(practice.Panel.IsVerdictShown);
        Assert.NotEqual(word, practice.Word);
        Assert.Equal(0, CurrentMarks(practice).LitCount);
        Assert.True(practice.Panel.answerInputField!.IsFocused);
    }

    [Fact]
    public void A_wrong_spelling_shows_the_right_one_and_two_right_answers_master_the_word()
    {
        // With a single word in the list, each next question has to be the same word, which lets
        // the test answer it three times.
        using var practice = new Practice(words: ["élève"]);

        practice.Type("eleve");
        practice.PressEnter();
        Assert.Equal("Oups ! Il fallait écrire «\u00A0élève\u00A0»", practice.Panel.answerFeedbackText!.Value);
        practice.PressEnter();
        // The misspelling has lit nothing, so the marks go from 0 to 1 to 2 over these turns. Two
        // lit marks make the word count as learnt, hence "1 mot appris sur 1".
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal("élève", practice.Word);
            practice.Type("élève");
            practice.PressEnter();
            practice.PressEnter();
            practice.Game.Host.RunFrames(2);
        }

        Assert.Equal(["WrongAnswer", "GoodAnswer", "GoodAnswer"], practice.Verdicts.Select(v => v.Split('\t')[1]));
        Assert.Equal("1 mot appris sur 1", Progress(practice));
        Assert.Equal(2, ChipMarks(practice, "élève").LitCount);
    }

    [SkippableFact]
    public void With_a_data_folder_the_word_is_spoken_once_its_voice_is_made_and_the_keys_click()
    {
        // The voice is made by an installed program; without it the test is reported as skipped,
        // not failed.
        Skip.IfNot(File.Exists("/usr/bin/espeak-ng"), "espeak-ng is not installed (./test.sh installs it)");
        using var practice = new Practice(words: ["garçon"], withSound: true);

        // The question waits for its voice, so the word is not current at once. When it is, the
        // clip must already be loaded, and it is played within the next second.
        Assert.True(practice.Game.Host.RunUntil(() => practice.Word == "garçon", timeoutSeconds: 30));
        var voice = practice.Game.Manager.wordManager!.WordAudioData.GetWordsAudio("garçon");
        Assert.True(voice is { IsLoaded: true });
        practice.Game.RunFor(1);
        Assert.Contains(practice.Game.Audio.Playbacks, p => p.Clip == voice);
        var key = practice.Panel.SceneObject.FindChild(KeyboardTemplate.KeyName("g"))!.RequireComponent<RectTransform>();
        practice.Game.Host.Click(key.ScreenRect.Center);
        // A click on a drawn key must play the keyboard sound, found by comparing clips, not
        // names.
        Assert.Contains(practice.Game.Audio.Playbacks, p => p.Clip == SoundsData.GetAudio(practice.Game.World, "VirtualKeyboardInput"));
    }

    [Fact]
    public void Turning_the_window_moves_the_question_to_the_other_form_with_what_was_typed()
    {
        using var practice = new Practice();
        var word = practice.Word;
        practice.Type("ab");

        practice.Resize(720, 1280);

        Assert.Equal(PracticeScene.PortraitName, practice.ActiveForm);
        Assert.Equal(word, practice.Word);
        Assert.Equal("ab", practice.FieldText);
        // Typing goes on without a click: the new form's field must have the focus and add to the
        // carried text, giving "abc" and not "c".
        practice.Type("c");
        Assert.Equal("abc", practice.FieldText);
        practice.PressEnter();
        Assert.Equal(AnswerFeedbackState.WrongAnswer, practice.Panel.LasterAnswerState);

        practice.Resize(1280, 720);

        Assert.Equal(PracticeScene.LandscapeName, practice.ActiveForm);
        Assert.True(practice.Panel.IsVerdictShown);
        Assert.Equal("abc", practice.Panel.answerInputFieldFeedBack!.Value);
        // Turning back with the verdict up must not submit again, so the list still holds one
        // answer.
        Assert.Equal(new Answer(word, false), Assert.Single(practice.Panel.FullAnswersList));
    }

    /// <summary>
    /// The typed text covers an exact answer, one with a capital and one without its accent; the
    /// last row closes the verdict just before the turn. Expected values are worked out from the
    /// state the panel reports, not fixed per row.
    /// </summary>
    [Theory]
    [InlineData("forêt", false)]
    [InlineData("Forêt", false)]
    [InlineData("foret", false)]
    [InlineData("forêt", true)]
    public void Turning_the_window_mid_verdict_keeps_the_verdict_and_the_dictation_is_heard_once(string typed, bool closeBeforeTurning)
    {
        using var practice = new Practice(words: ["forêt"]);
        // Taken before the turn and listened to across it: the same answers object must serve both
        // forms, or events raised after the swap would be missed. The first question was asked
        // before these handlers were added, so it is not in the list.
        var answers = practice.Screen.answers!;
        var heard = new List<string>();
        answers.AnswerJudged += j => heard.Add($"judged {j.State}");
        answers.VerdictClosed += c => heard.Add($"closed {c.Accepted}");
        answers.QuestionAsked += a => heard.Add($"asked {a.Word}");
        practice.Type(typed);
        practice.PressEnter();
        var verdict = practice.Panel.answerFeedbackText!.Value;
        var state = practice.Panel.LasterAnswerState;
        if (closeBeforeTurning)
        {
            practice.Panel.ClickFeedbackButton();
            verdict = practice.Panel.answerFeedbackText!.Value;
        }

        practice.Resize(720, 1280);

        Assert.Equal(PracticeScene.PortraitName, practice.ActiveForm);
        // A verdict left open must survive the turn; one closed beforehand may already be gone.
        Assert.True(practice.Panel.IsVerdictShown || closeBeforeTurning);
        if (!closeBeforeTurning)
        {
            Assert.Equal(verdict, practice.Panel.answerFeedbackText!.Value);
            Assert.Equal(typed, practice.Panel.answerInputFieldFeedBack!.Value);
            // While the verdict stands, the field in the new form must refuse typing as well.
            Assert.True(practice.Panel.answerInputField!.ReadOnly);
            practice.PressEnter();
        }
        practice.Game.Host.RunFrames(2);
        // The exact order and number matter. For "foret" the list is judged WrongAnswer, closed
        // False, asked forêt; a turn that replayed a step would add an entry.
        Assert.Equal([$"judged {state}", $"closed {state != AnswerFeedbackState.WrongAnswer}", "asked forêt"], heard);
        Assert.False(practice.Panel.IsVerdictShown);
        // Stricter than the closing event: that one accepts every state but WrongAnswer, while the
        // stored answer is right only for GoodAnswer.
        Assert.Equal(new Answer("forêt", state == AnswerFeedbackState.GoodAnswer), Assert.Single(practice.Panel.FullAnswersList));
        Assert.Single(practice.Game.Analytics.Named("soumettre_reponse"));
    }

    [Fact]
    public void A_tap_beside_the_panel_leaves_the_field_ready_for_the_real_keyboard()
    {
        using var practice = new Practice();

        practice.Game.Host.Click(new System.Numerics.Vector2(600f, 215f));
        // No click on the field comes first, so the text arrives only if the tap left the focus
        // there.
        practice.Type("la");

        Assert.Equal("la", practice.FieldText);
    }

    [Fact]
    public void Broken_content_files_are_reported_by_name_and_the_screen_still_opens()
    {
        var content = Directory.CreateTempSubdirectory("glyphar-practice-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "designer"));
            Directory.CreateDirectory(Path.Combine(content, "words"));
            // Both files are readable JSON that breaks a content rule: an empty row list, and a
            // number at index 1 of the words, counted from 0 as in the reported path.
            File.WriteAllText(Path.Combine(content, "designer", "keyboard.json"), "{ \"letterRows\": [] }");
            File.WriteAllText(Path.Combine(content, "words", "default-list.json"), "{ \"words\": [\"chat\", 3] }");
            // Capture starts before the screen is opened, since the files are read and reported
            // during that step.
            using var log = Debug.StartCapture();

            using var practice = new Practice(contentDirectory: content);

            Assert.True(log.Contains(Path.Combine(content, "designer", "keyboard.json") + ": $.letterRows must be a non-empty array"));
            Assert.True(log.Contains(Path.Combine(content, "words", "default-list.json") + ": $.words[1] must be a non-empty word"));
            // The temporary folder holds no word catalogue at all, and that absence must be
            // reported too.
            Assert.True(log.Contains("words.json"));
            // The screen opens without the parts it could not load: no keyboard, and the no-words
            // text in place of the progress count.
            Assert.Null(practice.Panel.keyboard);
            Assert.Equal(PracticeTexts.NoWords().defaultText, Progress(practice));
        }
        finally
        {
            // The practice game is disposed at the end of the try block, before its content folder
            // is deleted here.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// The ending of a right answer's message: the second spelling in quotation marks, or nothing
    /// when the catalogue has none.
    /// </summary>
    private static string Alternative(string word) =>
        ShippedCatalogue.Data.GetAltWord(word) is { } alt ? $" ou «\u00A0{alt}\u00A0»" : "";

    private static string Progress(Practice practice) =>
        practice.Panel.SceneObject.Root.FindChild("Progress")!.GetComponentInChildren<Text>()!.Value;

    private static WordProgressMarks CurrentMarks(Practice practice) =>
        practice.Panel.answerInputField!.SceneObject.GetComponentInChildren<WordProgressMarks>()!;

    /// <summary>
    /// Chips are named from 1 while list positions start at 0, so the first word is found as "Word
    /// 1".
    /// </summary>
    private static WordProgressMarks ChipMarks(Practice practice, string word)
    {
        var chip = practice.Panel.SceneObject.Root.FindChild($"Word {DefaultListIndex(practice, word) + 1}")!;
        return chip.GetComponentInChildren<WordProgressMarks>()!;
    }

    /// <summary>
    /// Searches the list the screen is using, so it also works for words passed to Practice in
    /// place of the default list.
    /// </summary>
    private static int DefaultListIndex(Practice practice, string word) => practice.Screen.words.ToList().IndexOf(word);
}
