/*
 * Runs a headless level up to its first dictated word, once with the sound device missing and once
 * with the audio left at its default. The first test follows the whole chain: pause and error
 * menu, resume, standing notice, word shown on request, answer accepted. The second runs the same
 * stretch and expects none of it. Both read the notice through its Message, which is empty while
 * there is nothing to tell.
 */
using Glyphar.Engine.Audio;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;
using Glyphar.Game.Tests.Analytics;
using Glyphar.Game.Tests.Level;

namespace Glyphar.Game.Tests.Scenes;

/// <summary>
/// A level on a computer that cannot be heard (its sound device is missing) stops at the word it cannot
/// read aloud, says why, and still lets the child know the word; a host silent on purpose plays on.
/// </summary>
public sealed class LevelVoiceNoticeTests
{
    [Fact]
    public void Without_a_sound_device_the_level_pauses_at_the_word_says_so_and_the_child_can_see_the_word_and_answer_it()
    {
        using var game = new LevelGame(new LevelChoice(1, 1), new TestBolt(), audio: AudioOutput.Missing);
        var notice = game.World.FindComponent<LevelVoiceNotice>()!;
        var ui = LevelUiManager.In(game.World)!;
        Assert.Equal("", notice.Message);

        game.Start();
        Assert.True(game.Host.RunUntil(() => game.Level.CurrentState == LevelState.Pause, 10.0), $"The level went on in {game.Level.CurrentState}.");
        Assert.True(ui.audioErrorMenu!.ActiveSelf);
        Assert.False(ui.settingsMenu!.SceneObject.ActiveSelf);
        // Game time stands still during the pause, yet the menu must still react to the click
        // below, which sets the scale back to 1.
        Assert.Equal(0f, game.World.Time.TimeScale);
        // Kept from the moment of the pause: the analytics event, the notice and the typed answer
        // are all compared with it, so resuming must not change the question.
        var word = game.Panel.CurrentAnswer;
        var error = Assert.Single(game.Game.Analytics.Named("erreur_audio"));
        // The clip itself was found; the report has to blame the source that does not play, and
        // carry the word concerned.
        Assert.Equal(
            [("audioClip", "audioClip is not null!"), ("audioSource not playing!", GameServices.WordAudioSourceName), ("word", word)],
            RecordingAnalyticsSender.OwnParameters(error));

        game.Host.Click(ui.audioErrorMenu.FindChild(SettingsMenuTemplate.ResumeName)!.RequireComponent<RectTransform>().ScreenRect.Center);
        // Both conditions are needed: the battle must be running again and the panel must take
        // input before the notice and the typing are tried.
        Assert.True(game.Host.RunUntil(() => game.Level.CurrentState == LevelState.EnemiesWave && game.Panel.IsLive, 5.0));
        game.Host.RunFrames(2);
        Assert.False(ui.audioErrorMenu.ActiveSelf);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.StartsWith("Aucune sortie son n'a été trouvée", notice.Message);
        var button = notice.showWordButton!.SceneObject;
        Assert.True(button.ActiveInHierarchy);
        // Over the battle, under the top bar and the spells, with room for the whole message.
        var strip = notice.notice!.RequireComponent<RectTransform>().ScreenRect;
        Assert.InRange(strip.Y - ui.layout!.PlayFieldScreenRect.Y, 0f, 20f);
        // Compares the height of the drawn text with its box, allowing one unit for rounding, so a
        // message cut off at the bottom fails.
        Assert.True(notice.message!.DrawnHeight <= notice.message.SceneObject.RequireComponent<RectTransform>().Rect.Height + 1f);

        game.Host.Click(button.RequireComponent<RectTransform>().ScreenRect.Center);
        game.Host.RunFrames(1);
        Assert.Equal($"Regarde bien : « {word} »", notice.Message);
        Assert.False(button.ActiveInHierarchy);

        game.Host.TypeText(word);
        // The word is shown only for a while: the standing message must return by itself before
        // the answer is submitted.
        Assert.True(game.Host.RunUntil(() => notice.Message.StartsWith("Aucune sortie son", StringComparison.Ordinal), 5.0));
        game.Host.PressKey(Key.Return);
        game.Host.RunFrames(1);
        Assert.Equal(AnswerPhase.Judged, game.Panel.answers!.Phase);
        Assert.True(game.Panel.answers.LastAccepted);
        // Judging the answer clears the notice, so it does not linger once the word is dealt with.
        Assert.Equal("", notice.Message);
    }

    [Fact]
    public void A_host_silent_on_purpose_reads_every_word_as_if_heard_with_neither_pause_nor_notice()
    {
        using var game = new LevelGame(new LevelChoice(1, 1), new TestBolt());
        var notice = game.World.FindComponent<LevelVoiceNotice>()!;

        game.Start();
        Assert.True(game.Host.RunUntil(() => game.Panel.answers!.Phase == AnswerPhase.Asked && game.Panel.IsLive, 10.0));
        // The extra second after the question leaves room for a late pause or notice to appear,
        // which the checks below would catch.
        game.Host.RunFor(1.0);

        Assert.Equal(LevelState.EnemiesWave, game.Level.CurrentState);
        Assert.False(LevelUiManager.In(game.World)!.audioErrorMenu!.ActiveSelf);
        Assert.Empty(game.Game.Analytics.Named("erreur_audio"));
        Assert.Equal("", notice.Message);
        // Silent output still records its playbacks, so the reading of the word can be proved
        // without sound.
        Assert.Contains(game.Game.Audio.Playbacks, p => p.Kind == AudioSourceKind.Voice && p.Clip.Name == game.Panel.CurrentAnswer);
    }
}
