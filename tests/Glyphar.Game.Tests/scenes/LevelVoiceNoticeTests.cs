using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Level;

namespace Glyphar.Game.Tests.Scenes;

/// <summary>A level on a computer that cannot be heard (the headless host has no sound output) still lets the child know the word.</summary>
public sealed class LevelVoiceNoticeTests
{
    [Fact]
    public void Without_sound_output_the_level_says_so_while_a_word_is_asked_and_the_child_can_see_the_word_and_answer_it()
    {
        using var game = new LevelGame(new LevelChoice(1, 1), new TestBolt());
        var notice = game.World.FindComponent<LevelVoiceNotice>()!;
        Assert.Equal("", notice.Message);

        game.Start();
        Assert.True(game.Host.RunUntil(() => game.Panel.answers!.Phase == AnswerPhase.Asked && game.Panel.IsLive, 10.0));
        game.Host.RunFrames(2);
        Assert.StartsWith("Aucune sortie son n'a été trouvée", notice.Message);
        var button = notice.showWordButton!.SceneObject;
        Assert.True(button.ActiveInHierarchy);
        // Over the battle, under the top bar and the spells, with room for the whole message.
        var strip = notice.notice!.RequireComponent<RectTransform>().ScreenRect;
        Assert.InRange(strip.Y - game.World.FindComponent<Glyphar.Game.Screens.LevelUiManager>()!.layout!.PlayFieldScreenRect.Y, 0f, 20f);
        Assert.True(notice.message!.DrawnHeight <= notice.message.SceneObject.RequireComponent<RectTransform>().Rect.Height + 1f);

        var word = game.Panel.CurrentAnswer;
        game.Host.Click(button.RequireComponent<RectTransform>().ScreenRect.Center);
        game.Host.RunFrames(1);
        Assert.Equal($"Regarde bien : « {word} »", notice.Message);
        Assert.False(button.ActiveInHierarchy);

        game.Host.TypeText(word);
        Assert.True(game.Host.RunUntil(() => notice.Message.StartsWith("Aucune sortie son", StringComparison.Ordinal), 5.0));
        game.Host.PressKey(Key.Return);
        game.Host.RunFrames(1);
        Assert.Equal(AnswerPhase.Judged, game.Panel.answers!.Phase);
        Assert.True(game.Panel.answers.LastAccepted);
        Assert.Equal("", notice.Message);
    }
}
