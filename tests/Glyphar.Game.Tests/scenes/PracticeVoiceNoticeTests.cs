/*
 * Runs the practice scene headlessly on the single word "garçon", breaks its voice in several
 * ways, and reads back the notice, the button that shows the word and the typed answer. The scene
 * tests that expect a notice build a Practice, wait with RunUntil until the word is asked, then
 * run one more frame before reading the screen. The remaining tests need no scene: one probes the
 * synthesiser lookup directly, and two walk through PracticeTexts against the shipped content.
 */
using Glyphar.Engine.Audio;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Input;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;

namespace Glyphar.Game.Tests.Scenes;

/// <summary>When the words cannot be heard the practice screen says why and the child can still play.</summary>
public sealed class PracticeVoiceNoticeTests
{
    /// <summary>
    /// A bare name without a folder, so the lookup has to go through the search path and fail
    /// there. The tests rely on no program of this name being installed.
    /// </summary>
    private const string MissingSynthesiser = "glyphar-no-such-synthesiser";

    public enum Breakage
    {
        NoSynthesiser,
        VoicesFolderUnwritable,
    }

    [Theory]
    [InlineData(Breakage.NoSynthesiser, "la synthèse vocale espeak-ng n'est pas installée. Installe-la (sudo apt install espeak-ng)")]
    [InlineData(Breakage.VoicesFolderUnwritable, "Les voix des mots ne peuvent pas être enregistrées dans le dossier ")]
    public void Without_voices_the_screen_says_what_to_mend_and_still_asks_the_word(Breakage breakage, string told)
    {
        using var practice = new Practice(
            words: ["garçon"],
            withSound: true,
            voiceExecutable: breakage == Breakage.NoSynthesiser ? MissingSynthesiser : null,
            // A file where the voices' folder should be: nothing can be written there, even as root.
            prepareDataFolder: breakage == Breakage.VoicesFolderUnwritable ? data => File.WriteAllText(Path.Combine(data, "voices"), "") : null);

        // The word must be asked although the voice failed, so this wait is part of the proof. The
        // limit of 15 seconds turns a stuck scene into a failure instead of a hang.
        Assert.True(practice.Game.Host.RunUntil(() => practice.Word == "garçon", timeoutSeconds: 15));
        practice.Game.Host.RunFrames(1);

        // The headless host is silent on purpose: nothing to mend there.
        Assert.Contains(told, practice.Notice);
        Assert.DoesNotContain("Aucune sortie son", practice.Notice);
        // The inline data holds only the start of the folder message, because the path changes
        // with the host's data directory. The path itself is checked here.
        if (breakage == Breakage.VoicesFolderUnwritable)
        {
            Assert.Contains(Path.Combine(practice.Game.Host.DataDirectory, "voices"), practice.Notice);
        }
        Assert.True(ShowWordButton(practice).ActiveInHierarchy);
    }

    [Fact]
    public void The_show_word_button_shows_the_word_for_a_moment_and_the_child_goes_on_typing()
    {
        using var practice = new Practice(words: ["garçon"], withSound: true, voiceExecutable: MissingSynthesiser);
        Assert.True(practice.Game.Host.RunUntil(() => practice.Word == "garçon", timeoutSeconds: 15));
        practice.Game.Host.RunFrames(1);
        // Kept so that the end of the test can demand the very same text back once the word is
        // hidden again.
        var problems = practice.Notice;

        practice.Game.Host.Click(ShowWordButton(practice).RequireComponent<RectTransform>().ScreenRect.Center);
        practice.Game.Host.RunFrames(1);

        Assert.Equal("Regarde bien : « garçon »", practice.Notice);
        // The button goes away while the word is on show and comes back with the earlier notice.
        Assert.False(ShowWordButton(practice).ActiveInHierarchy);
        // Typed while the word is still displayed. The rest, "çon", follows after the notice has
        // changed back, so a good answer proves that neither change emptied the field.
        practice.Type("gar");
        Assert.Equal("gar", practice.FieldText);
        practice.Game.RunFor(3);
        Assert.Equal(problems, practice.Notice);
        Assert.True(ShowWordButton(practice).ActiveInHierarchy);
        practice.Type("çon");
        practice.PressEnter();
        // A verdict is a tab-separated line whose second field is the state's name. Single also
        // fails if the one Enter recorded no verdict or more than one.
        Assert.Equal(nameof(AnswerFeedbackState.GoodAnswer), practice.Verdicts.Single().Split('\t')[1]);
        Assert.False(ShowWordButton(practice).ActiveInHierarchy);
    }

    [SkippableFact]
    public void With_voices_made_but_no_sound_output_the_screen_says_to_plug_in_headphones_or_speakers()
    {
        // A real synthesiser is needed here: without it the notice would be about the missing
        // voice and the missing sound output could not be tested alone.
        Skip.IfNot(PracticeVoiceCheck.SynthesiserFound("espeak-ng"), "espeak-ng is not installed (./test.sh installs it)");
        using var practice = new Practice(words: ["garçon"], withSound: true, audio: AudioOutput.Missing);
        Assert.True(practice.Game.Host.RunUntil(() => practice.Word == "garçon", timeoutSeconds: 30));
        practice.Game.Host.RunFrames(1);

        Assert.StartsWith("Aucune sortie son n'a été trouvée", practice.Notice);
        Assert.Contains("Branche un casque ou des haut-parleurs", practice.Notice);
    }

    [Fact]
    public void A_screen_asked_to_stay_silent_shows_no_notice()
    {
        // Sound is not asked for, and the word can be read at once, without running frames first.
        using var practice = new Practice(words: ["garçon"]);

        Assert.Equal("garçon", practice.Word);
        Assert.Null(practice.Notice);
    }

    /// <summary>
    /// The two cases that are found need a Unix-like machine with /bin/sh, and sh on its search
    /// path. The other two cover an unknown bare name and a full path that leads nowhere.
    /// </summary>
    [Theory]
    [InlineData("/bin/sh", true)]
    [InlineData("sh", true)]
    [InlineData(MissingSynthesiser, false)]
    [InlineData("/nowhere/espeak-ng", false)]
    public void The_synthesiser_is_looked_for_on_the_search_path_or_at_its_full_path(string executable, bool found)
    {
        Assert.Equal(found, PracticeVoiceCheck.SynthesiserFound(executable));
    }

    [Fact]
    public void Every_notice_text_is_the_shipped_french_text_and_has_an_english_twin()
    {
        using var content = ContentScope.Shipped();
        var document = content.Documents.GetData(ContentRecords.TextsDocument);

        foreach (var record in PracticeTexts.All())
        {
            Assert.Equal(record.defaultText, record.GetText(content.World, true));
            // The last two characters of a location are its language code. Replacing them with
            // "en" gives the place of the English twin.
            var english = Glyphar.Game.Core.JsonDataUtils.SearchIn(record.textLocation[..^2] + "en", document);
            Assert.False(string.IsNullOrWhiteSpace(english?.StringValue), record.textLocation + " has no English text");
        }
    }

    [Fact]
    public void Every_notice_speaks_to_the_child_as_the_rest_of_the_game_does()
    {
        using var content = ContentScope.Shipped();

        foreach (var record in PracticeTexts.All())
        {
            // Splitting at punctuation and no-break spaces leaves bare words, so "Vérifiez." is
            // tested as "Vérifiez". The ending alone decides for verbs, so a notice containing
            // "chez" would be reported too.
            var french = record.GetText(content.World, true);
            // "vous", "votre" and the verbs said to "vous" (branchez, vérifiez) all give it away.
            var formal = french.Split([' ', '(', ')', ',', '.', ':', '-', '\'', '\u00A0'], StringSplitOptions.RemoveEmptyEntries)
                .Where(w => w.ToLowerInvariant() is "vous" or "votre" or "vos" || w.EndsWith("ez", StringComparison.OrdinalIgnoreCase));
            Assert.True(!formal.Any(), $"{record.textLocation} says \"{string.Join(", ", formal)}\": {french}");
        }
    }

    /// <summary>
    /// The search starts at the scene's root and has to find the button while it is hidden as well,
    /// since the tests read a false ActiveInHierarchy from it.
    /// </summary>
    private static Engine.SceneObject ShowWordButton(Practice practice) =>
        practice.Panel.SceneObject.Root.FindChild(PracticeFormTemplate.ShowWordName)!;
}
