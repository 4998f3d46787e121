/*
 * Follows the tutorial bubbles from the welcome to the closing ones, checking which bubble shows,
 * when game time stops and when the tutorial counts as completed. The first tests use the nested
 * Tutorial, which holds just the bubbles on a canvas, so they trigger the steps themselves. The
 * later ones use LevelGame, where the battle triggers them and mouse or Return closes them. In
 * both, the tutos list is indexed by the LevelTutoStep value, and a bubble's IsEnable tells
 * whether it is showing. Closing some bubbles opens the next, so the order of closing matters.
 */
using Glyphar.Engine.Input;
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Scenes;
using Glyphar.Game.Screens;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Level;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The first level's tutorial bubbles, their order, their pauses and their completion, closed as a child closes them.</summary>
public sealed class LevelTutorialTests
{
    /// <summary>
    /// The steps that the battle would trigger, in playing order; the test asks for each itself,
    /// since closing one does not open the next.
    /// </summary>
    private static readonly LevelTutoStep[] PlaySteps = [LevelTutoStep.StartWave, LevelTutoStep.Answer, LevelTutoStep.Kill, LevelTutoStep.LevelUp];

    /// <summary>
    /// The two arrays line up by index: in landscape the fifth bubble, Kill, has true and so stops
    /// time. Portrait shows EndMobile where landscape shows End1 and End2, which makes eight
    /// bubbles in place of nine.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, new[] { "Start", "Difficulty", "StartWave", "Answer", "Kill", "LevelUp", "End1", "End2", "End3" },
        new[] { false, true, false, false, true, false, false, true, true })]
    [InlineData(720, 1280, new[] { "Start", "Difficulty", "StartWave", "Answer", "Kill", "LevelUp", "EndMobile", "End3" },
        new[] { false, true, false, false, true, false, false, true })]
    public void The_bubbles_follow_the_screen_shape_pause_where_the_child_reads_and_complete_the_tutorial(
        int width, int height, string[] expected, bool[] paused)
    {
        using var tutorial = new Tutorial(width, height);
        var shown = new List<string>();
        var pauses = new List<bool>();
        // Records the bubble now showing and whether time is stopped. Single() throws unless
        // exactly one bubble is open, so each call also proves that the last bubble gave way to
        // the new one.
        void Note()
        {
            shown.Add(tutorial.Shown.Single().ToString());
            pauses.Add(tutorial.World.Time.TimeScale == 0f);
        }

        tutorial.Manager.TryEnableTuto(LevelTutoStep.Start, false);
        Note();
        // Closing the welcome bubble opens the difficulty one, with no call from the test; the
        // next note records it.
        tutorial.ClickOk(LevelTutoStep.Start);
        Note();
        tutorial.ClickOk(LevelTutoStep.Difficulty);
        foreach (var step in PlaySteps)
        {
            // The second argument asks for a pause, here for Kill alone. Difficulty, End2 and End3
            // also stop time, although the test never asks for that.
            tutorial.Manager.TryEnableTuto(step, step == LevelTutoStep.Kill);
            Note();
            // Kill is closed by its button to prove that time runs again; the other play steps
            // stay open until the next step replaces them.
            if (step == LevelTutoStep.Kill)
            {
                tutorial.ClickOk(step);
                Assert.Equal(1f, tutorial.World.Time.TimeScale);
            }
        }
        // End1 is requested for both screen shapes, yet in portrait the bubble that opens is
        // EndMobile. The loop therefore closes whatever is showing until nothing is left.
        tutorial.Manager.TryEnableTuto(LevelTutoStep.End1, false);
        while (tutorial.Shown.Count > 0)
        {
            Note();
            // Checked with each closing bubble still open: the tutorial becomes complete only once
            // the last of them is closed.
            Assert.False(tutorial.Manager.GetLevelTutoEnableOnce());
            tutorial.ClickOk(tutorial.Shown.Single());
        }

        Assert.Equal(expected, shown);
        Assert.Equal(paused, pauses);
        Assert.True(tutorial.Manager.GetLevelTutoEnableOnce());
        Assert.Equal(1f, tutorial.World.Time.TimeScale);
        Assert.Equal(width < height, tutorial.Manager.mobileEnd);
    }

    [Fact]
    public void A_bubble_shows_once_per_level_even_when_its_moment_comes_again()
    {
        using var tutorial = new Tutorial();
        tutorial.Manager.TryEnableTuto(LevelTutoStep.Answer, false);
        tutorial.Manager.DisableAll();
        // The same step is asked for again after being closed, and must be ignored even though the
        // tutorial as a whole is not complete.
        tutorial.Manager.TryEnableTuto(LevelTutoStep.Answer, false);

        Assert.Empty(tutorial.Shown);
        Assert.False(tutorial.Manager.IsTutoOpen());
    }

    [Fact]
    public void A_completed_tutorial_never_shows_a_bubble()
    {
        using var tutorial = new Tutorial();
        tutorial.Manager.SetLevelTutoEnableOnce(true);
        foreach (var step in Enum.GetValues<LevelTutoStep>())
        {
            // A pause is requested for each step, so this also proves that a refused bubble does
            // not stop game time.
            tutorial.Manager.TryEnableTuto(step, true);
        }

        Assert.Empty(tutorial.Shown);
        Assert.Equal(1f, tutorial.World.Time.TimeScale);
    }

    [Fact]
    public void Closing_the_difficulty_bubble_applies_the_difficulty_on_its_selector()
    {
        using var tutorial = new Tutorial();
        var game = tutorial.Game.Manager;
        Assert.Equal(GameDifficulty.Medium, game.GameDifficulty);
        tutorial.Manager.TryEnableTuto(LevelTutoStep.Start, false);
        tutorial.ClickOk(LevelTutoStep.Start);

        // The selector sits inside the bubble, and the game's difficulty is read only after OK
        // closes it: Medium at first, Easy at the end.
        tutorial.Click(LevelTutoStep.Difficulty, "Easier");
        tutorial.Game.Host.RunFrames(30);
        tutorial.ClickOk(LevelTutoStep.Difficulty);

        Assert.Equal(GameDifficulty.Easy, game.GameDifficulty);
        Assert.Empty(tutorial.Shown);
        Assert.Equal(1f, tutorial.World.Time.TimeScale);
    }

    [Fact]
    public void Leaving_while_the_start_button_bubble_shows_does_not_complete_the_tutorial()
    {
        using var tutorial = new Tutorial();
        tutorial.Manager.TryEnableTuto(LevelTutoStep.StartWave, false);

        // DisableAll closes bubbles without counting as reading them to the end, so a child who
        // leaves here will meet the tutorial again.
        tutorial.Manager.DisableAll();

        Assert.Empty(tutorial.Shown);
        Assert.False(tutorial.Manager.GetLevelTutoEnableOnce());
    }

    [Fact]
    public void Only_a_shown_bubble_covers_the_screen_under_it()
    {
        using var tutorial = new Tutorial();
        var kill = tutorial.Bubble(LevelTutoStep.Kill);
        var centre = kill.rectTransform!.ScreenRect.Center;
        // The bubble already has its place on screen while hidden, so its rectangle alone would
        // contain this point; being shown must count too.
        Assert.False(tutorial.Manager.TutoActiveRectContainPoint(centre));

        tutorial.Manager.TryEnableTuto(LevelTutoStep.Kill, true);

        Assert.True(tutorial.Manager.TutoActiveRectContainPoint(centre));
        Assert.True(tutorial.Manager.TutoActiveRectContainPoint(kill.rectTransform.ScreenRect.Min));
        // The rectangle is half open: its Min corner belongs to it and its Max corner does not.
        Assert.False(tutorial.Manager.TutoActiveRectContainPoint(kill.rectTransform.ScreenRect.Max));
        Assert.False(tutorial.Manager.TutoActiveRectContainPoint(new Vector2(2f, 700f)));
    }

    [Fact]
    public void The_first_level_opens_on_the_welcome_bubble_with_the_battle_running()
    {
        using var level = new LevelGame(new LevelChoice(1, 1), tutorialDone: false);
        var tutorial = level.Level.LevelTutorialManager!;

        // The level opens this bubble by itself, without a request from the test, and time keeps
        // running until the difficulty bubble stops it.
        Assert.True(tutorial.tutos[(int)LevelTutoStep.Start].IsEnable);
        Assert.Equal(1f, level.World.Time.TimeScale);
        level.Host.Click(Centre(tutorial.tutos[(int)LevelTutoStep.Start].SceneObject, LevelTutorialTemplate.OkName));
        Assert.True(tutorial.tutos[(int)LevelTutoStep.Difficulty].IsEnable);
        Assert.Equal(0f, level.World.Time.TimeScale);
    }

    [Fact]
    public void With_the_keyboard_alone_return_reads_the_bubbles_before_the_start_then_starts_and_then_answers()
    {
        using var level = new LevelGame(new LevelChoice(1, 1), tutorialDone: false);
        var tutorial = level.Level.LevelTutorialManager!;

        // One Return must do one thing: it closes the welcome bubble and opens the next, without
        // also closing that one or starting the wave.
        level.Host.PressKey(Key.Return);
        Assert.False(tutorial.tutos[(int)LevelTutoStep.Start].IsEnable);
        Assert.True(tutorial.tutos[(int)LevelTutoStep.Difficulty].IsEnable);
        Assert.Equal(LevelState.Ready, level.Level.CurrentState);

        // The second Return closes the difficulty bubble and frees game time, but the level must
        // still be Ready.
        level.Host.PressKey(Key.Return);
        Assert.False(tutorial.IsTutoOpen());
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.Equal(LevelState.Ready, level.Level.CurrentState);

        // With no bubble left to read, the same key now starts the wave. The test then waits for
        // both the wave state and a live answer panel, because typing comes next.
        level.Host.PressKey(Key.Return);
        Assert.True(level.Host.RunUntil(() => level.Level.CurrentState == LevelState.EnemiesWave && level.Panel.IsLive, 5.0));
        // The bubble shown beside the wave leaves Return to the answer.
        Assert.True(tutorial.tutos[(int)LevelTutoStep.StartWave].IsEnable);
        level.Host.TypeText(level.Panel.CurrentAnswer);
        level.Host.PressKey(Key.Return);
        // The typed answer was accepted while the StartWave bubble was open, and the Answer bubble
        // follows it.
        Assert.Equal(LevelState.SpellsAction, level.Level.CurrentState);
        Assert.True(tutorial.tutos[(int)LevelTutoStep.Answer].IsEnable);
    }

    [Fact]
    public void In_a_first_level_the_first_loot_freezes_the_game_under_its_bubble_until_it_is_closed()
    {
        using var level = new LevelGame(new LevelChoice(1, 1), tutorialDone: false);
        var tutorial = level.Level.LevelTutorialManager!;
        // The two opening bubbles are closed from code, in the order they appear, so that they do
        // not stand in the way of the wave.
        tutorial.DisableStep(LevelTutoStep.Start);
        tutorial.DisableStep(LevelTutoStep.Difficulty);
        level.Level.StartWave();
        Assert.True(level.Host.RunUntil(() => level.Level.CurrentState == LevelState.EnemiesWave, 5.0));
        Assert.True(tutorial.tutos[(int)LevelTutoStep.StartWave].IsEnable);

        // The enemy is spawned and killed directly, so the test does not depend on spells; one
        // frame then lets the level react to the loot.
        level.Spawn("goblin", new Vector2(5f, 3f)).Die(true);
        level.Host.RunFrames(1);

        var kill = tutorial.tutos[(int)LevelTutoStep.Kill];
        Assert.True(kill.IsEnable);
        Assert.Equal(0f, level.World.Time.TimeScale);
        level.Host.Click(Centre(kill.SceneObject, LevelTutorialTemplate.OkName));
        Assert.False(kill.IsEnable);
        Assert.Equal(1f, level.World.Time.TimeScale);
    }

    [Fact]
    public void At_the_keyboard_the_first_return_closes_the_first_loot_s_bubble_and_the_next_picks_the_loot_up()
    {
        // Automatic pickup is off, so the loot stays on the ground until a key press collects it.
        using var level = new LevelGame(new LevelChoice(1, 1), autoGetLoot: false, tutorialDone: false);
        var tutorial = level.Level.LevelTutorialManager!;
        tutorial.DisableStep(LevelTutoStep.Start);
        tutorial.DisableStep(LevelTutoStep.Difficulty);
        level.Level.StartWave();
        Assert.True(level.Host.RunUntil(() => level.Level.CurrentState == LevelState.EnemiesWave, 5.0));
        level.Level.AnswerQuestion(true);
        level.Spawn("goblin", new Vector2(5f, 3f)).Die(true);
        level.Host.RunFrames(1);
        var ball = level.World.FindComponents<EnemyLoot>().Single();
        Assert.True(tutorial.tutos[(int)LevelTutoStep.Kill].IsEnable);

        // The bubble takes this Return for itself. Were the key also passed on, the ball would be
        // collected by the press that was meant for reading.
        level.Host.PressKey(Key.Return);
        Assert.False(tutorial.IsTutoOpen());
        Assert.False(ball.IsBeingCollected);

        level.Host.PressKey(Key.Return);
        Assert.True(ball.IsBeingCollected);
    }

    [Fact]
    public void At_the_keyboard_return_on_the_end_panel_reads_the_closing_bubbles_before_it_goes_on()
    {
        using var level = new LevelGame(new LevelChoice(1, 1), tutorialDone: false);
        var tutorial = level.Level.LevelTutorialManager!;
        tutorial.DisableStep(LevelTutoStep.Start);
        tutorial.DisableStep(LevelTutoStep.Difficulty);
        // An early defeat is enough to bring the closing bubbles, which appear after the end
        // screen's delay; the wait allows one second more than that.
        level.Level.GameOver();
        Assert.True(level.Host.RunUntil(() => tutorial.tutos[(int)LevelTutoStep.End1].IsEnable, LevelManager.EndScreenDelaySeconds + 1.0));

        foreach (var step in new[] { LevelTutoStep.End1, LevelTutoStep.End2, LevelTutoStep.End3 })
        {
            Assert.True(tutorial.tutos[(int)step].IsEnable, $"{step} is not shown.");
            level.Host.PressKey(Key.Return);
            Assert.False(tutorial.tutos[(int)step].IsEnable);
            // The game must still be in the level after each press, which shows that Return did
            // not reach the end panel behind the bubble.
            Assert.Equal(GameState.Level, level.Game.Manager.CurrentState);
        }
        Assert.True(tutorial.GetLevelTutoEnableOnce());

        // All bubbles are read, so the fourth Return acts on the end panel and leaves the level.
        level.Host.PressKey(Key.Return);
        Assert.NotEqual(GameState.Level, level.Game.Manager.CurrentState);
    }

    [Fact]
    public void A_tutorial_completed_in_a_level_stays_completed_when_the_level_starts_again()
    {
        using var level = new LevelGame(new LevelChoice(1, 1), tutorialDone: false);
        var tutorial = level.Level.LevelTutorialManager!;
        foreach (var step in new[] { LevelTutoStep.Start, LevelTutoStep.Difficulty })
        {
            tutorial.DisableStep(step);
        }
        // The closing bubbles are requested without playing a wave; closing each opens the next,
        // and closing the last completes the tutorial.
        tutorial.TryEnableTuto(LevelTutoStep.End1, false);
        foreach (var step in new[] { LevelTutoStep.End1, LevelTutoStep.End2, LevelTutoStep.End3 })
        {
            Assert.True(tutorial.tutos[(int)step].IsEnable, step + " is not shown");
            level.Host.Click(Centre(tutorial.tutos[(int)step].SceneObject, LevelTutorialTemplate.OkName));
        }
        Assert.True(tutorial.GetLevelTutoEnableOnce());

        var first = level.Level;
        first.Restart();
        // This level never started its wave, so waiting for Ready alone could match the old
        // manager. Requiring a different manager proves that the restarted level is the one found.
        Assert.True(level.Host.RunUntil(() => LevelManager.In(level.World) is { CurrentState: LevelState.Ready } next && next != first, 10.0));

        var again = level.Level.LevelTutorialManager!;
        // The flag is read through the new level's tutorial manager, so completion has to outlive
        // the manager that recorded it.
        Assert.True(again.GetLevelTutoEnableOnce());
        Assert.False(again.IsTutoOpen());
    }

    private static Vector2 Centre(SceneObject bubble, string name) =>
        bubble.FindChild(name)!.RequireComponent<RectTransform>().ScreenRect.Center;

    /// <summary>The tutorial's bubbles on a level screen of the given size, in a game of their own.</summary>
    private sealed class Tutorial : IDisposable
    {
        /// <summary>
        /// Builds the bubbles for the shape of the screen: width &gt; height selects landscape, so
        /// a square screen would count as portrait. The screen is resized before the canvas is
        /// built, and two frames run before a test reads positions or clicks.
        /// </summary>
        public Tutorial(int width = 1280, int height = 720)
        {
            Game = new GameWorld();
            World.Screen.Resize(width, height);
            var canvas = UiBuilder.CreateCanvas(World, "Level screen", LevelHudTemplate.ReferenceResolution, 0.5f);
            Manager = LevelTutorialTemplate.Build(canvas.SceneObject, width > height);
            Game.Host.RunFrames(2);
        }

        public GameWorld Game { get; }

        public World World => Game.World;

        public LevelTutorialManager Manager { get; }

        /// <summary>
        /// Worked out afresh at each read from the bubbles' own flags, in enum order, so it cannot
        /// lag behind the manager.
        /// </summary>
        public List<LevelTutoStep> Shown =>
            [.. Enum.GetValues<LevelTutoStep>().Where(s => Manager.tutos[(int)s].IsEnable)];

        public TutorialObject Bubble(LevelTutoStep step) => Manager.tutos[(int)step];

        public void ClickOk(LevelTutoStep step) => Click(step, LevelTutorialTemplate.OkName);

        /// <summary>
        /// Sends a real click through the host at the named child's centre, so the button has to be
        /// reachable on screen and not merely exist.
        /// </summary>
        public void Click(LevelTutoStep step, string name) => Game.Host.Click(Centre(Bubble(step).SceneObject, name));

        public void Dispose() => Game.Dispose();
    }
}
