/*
 * Plays one right and one wrong answer in a level, then reads what the answers uploader still
 * holds and what was written to the platform preferences. The theory runs the same game signed in
 * and signed out, with the connection off in both cases, so a signed-in player's two entries are
 * expected to be waiting and a signed-out player's to be absent.
 */
using System.Text.Json.Nodes;
using Glyphar.Game.Backend;
using Glyphar.Game.Core;
using Glyphar.Game.Scenes;
using Glyphar.Game.Session;

namespace Glyphar.Game.Tests.Level;

/// <summary>The answers a level judges, kept for a signed-in player (here without a connection) and for no one else.</summary>
public sealed class JudgedAnswersTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_judged_answer_of_a_signed_in_player_is_kept_with_its_word_verdict_time_and_level(bool signedIn)
    {
        using var game = new LevelGame(new LevelChoice(2, 3), new TestBolt());
        var global = Global.Of(game.World);
        if (signedIn)
        {
            global.USER = new UserInfo { uid = "u_lea", displayName = "Léa B." };
            global.userStatus = Utils.UserStatus.LoggedIn;
        }
        global.connectionStatus = Utils.ConnectionStatus.NotConnected;
        game.Start();

        Assert.True(game.Answer(right: true, secondsPerLetter: 0.3));
        Assert.True(game.Answer(right: false, secondsPerLetter: 0.3));

        var uploader = SessionServices.Of(game.World).Answers;
        Assert.Equal(signedIn ? 2 : 0, uploader.Waiting);
        if (!signedIn)
        {
            return;
        }
        // The default of an empty array keeps the parse from failing when nothing was saved; the
        // test then stops at kept[0].
        var kept = JsonNode.Parse(game.World.Platform.Preferences.GetString(AnswerOutbox.PreferenceKey, "[]")!)!.AsArray();
        var (first, second) = (kept[0]!, kept[1]!);
        var word = first["word"]!.GetValue<string>();
        Assert.NotEmpty(word);
        // The level "2-3" comes from LevelChoice(2, 3), and a right answer is typed exactly as the
        // word.
        Assert.Equal((word, word, true, "2-3", "u_lea"),
            (first["word"]!.GetValue<string>(), first["typed"]!.GetValue<string>(), first["right"]!.GetValue<bool>(),
                first["level"]!.GetValue<string>(), first["account"]!.GetValue<string>()));
        Assert.False(second["right"]!.GetValue<bool>());
        // LevelGame.Answer makes its wrong spelling by typing an x first, so "chat" would be kept
        // as "xchat".
        Assert.Equal("x" + second["word"]!.GetValue<string>(), second["typed"]!.GetValue<string>());
        // Typed at 0.3 s a letter: the time runs from the word asked to the answer judged.
        Assert.InRange(first["ms"]!.GetValue<long>(), 300L * word.Length, 60_000L);
        Assert.True(DateTime.TryParse(first["date"]!.GetValue<string>(), out _));
    }
}
