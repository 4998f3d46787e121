using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;
using Glyphar.Game.Spells;
using Glyphar.Game.Words;

namespace Glyphar.Simulation;

/// <summary>
/// Plays an opened level as <see cref="SimulatedChild"/> would, through the game's own inputs only: it
/// presses start, listens to each word (the voice's length and a reaction time), types it as it knows it
/// (<see cref="WordKnowledge"/>) letter by letter, each character at its pace in the game's own answer-time
/// proportions (accents, capitals and joined letters take longer), validates with Return, reads the verdict
/// and clicks on, and picks bonus cards with the number keys and Return. Loot comes by itself (the
/// automatic loot setting). Its choices come from its own seed. Every input it gives is recorded
/// (<see cref="Inputs"/>), so its play can be replayed at another frame rate.
/// </summary>
public sealed class ChildPlayer(SimulatedGame game, SimulatedChild child, WordKnowledge knowledge, int seed)
{
    /// <summary>Seconds between the end of the voice and the first key: the child takes the word in.</summary>
    public const double ReactionSeconds = 0.6;

    /// <summary>Seconds of game time a level may last before the play is given up (the endless level runs until the turret falls).</summary>
    public const double LevelLimitSeconds = 1800.0;

    // Without a word asked for this long, the level is stuck.
    private const double QuietLimitSeconds = 120.0;
    private const double VerdictReadingSeconds = 0.5;
    private const double CardReadingSeconds = 1.0;
    private const double BubbleReadingSeconds = 2.0;

    private readonly Random choices = new(seed);

    private HeadlessHost Host => game.Host;

    /// <summary>The child's keys, letters and clicks, given to the game and recorded.</summary>
    public InputRecorder Inputs { get; } = new(game.Host);

    private LevelManager Level => game.Level;

    private WordsInput Panel => LevelUiManager.In(Level.World)!.WordsInput!;

    private double Now => game.World.Time.UnscaledTime;

    private bool Ended => Level.CurrentState == LevelState.End;

    /// <summary>Plays the opened level to its end; the outcome as the end screen would count it.</summary>
    public LevelOutcome Play()
    {
        var gameTimeAtStart = game.World.Time.Time;
        // The start button answers Return, as the validate button does; so does each tutorial bubble
        // shown before it, which the child reads first.
        while (Level.CurrentState == LevelState.Ready && game.World.Time.Time - gameTimeAtStart < LevelLimitSeconds)
        {
            Wait(TutorialIsOpen ? BubbleReadingSeconds : 0.0);
            Inputs.PressKey(Key.Return);
        }
        var stuck = false;
        var lastWord = Now;
        while (!Ended && game.World.Time.Time - gameTimeAtStart < LevelLimitSeconds)
        {
            if (IsAsking && child.Answers != ChildAnswers.Nothing)
            {
                AnswerWord();
                lastWord = Now;
                continue;
            }
            if (IsAsking)
            {
                // The child who types nothing sits in front of the word.
                lastWord = Now;
            }
            Step();
            if (!Ended && Now - lastWord > QuietLimitSeconds)
            {
                stuck = true;
                break;
            }
        }
        var level = Level;
        return new LevelOutcome(
            Won: Ended && !level.IsGameOver,
            Stars: level.Result.Stars,
            Answers: level.answers!.FullAnswersList.Count,
            Kills: level.Result.Kills,
            GameSeconds: game.World.Time.Time - gameTimeAtStart,
            WaveSize: level.WaveManager!.currentNbEnnemis,
            Stuck: stuck);
    }

    private bool TutorialIsOpen => Level.LevelTutorialManager?.IsTutoOpen() == true;

    private bool IsAsking => Level.CurrentState == LevelState.EnemiesWave && Panel.answers!.Phase == AnswerPhase.Asked && Panel.IsLive;

    /// <summary>One frame of waiting, or the child's answer to an open bonus menu or a shown verdict.</summary>
    private void Step()
    {
        if (LevelUiManager.In(Level.World)!.bonusMenu is { IsOpen: true } menu)
        {
            ChooseBonus(menu);
        }
        else if (TutorialIsOpen && game.World.Time.TimeScale == 0f)
        {
            // A bubble that holds the game: read it, then Return for its "D'accord".
            Wait(BubbleReadingSeconds);
            Inputs.PressKey(Key.Return);
        }
        else if (Panel.answers!.Phase == AnswerPhase.Judged && ContinueButton is { ActiveInHierarchy: true } button)
        {
            Wait(VerdictReadingSeconds);
            if (!Ended && button.ActiveInHierarchy)
            {
                Inputs.Click(button.RequireComponent<RectTransform>().ScreenRect.Center);
            }
        }
        else
        {
            Host.RunFrames(1);
        }
    }

    private Engine.SceneObject? ContinueButton => Panel.SceneObject.FindChild(AnswerPanelTemplate.ContinueName);

    private void AnswerWord()
    {
        // The field takes the focus a frame after the word is asked.
        Host.RunFrames(2);
        var word = Panel.CurrentAnswer;
        Wait(HearingSeconds(word) + ReactionSeconds);
        var alternative = game.World.Services.Require<WordManager>().WordData.GetAltWord(word);
        var typed = knowledge.Spell(word, spelling => AnswerJudge.Compare(spelling, word, alternative).State != AnswerFeedbackState.WrongAnswer);
        var times = new AnswerTime(Panel.lowerCharTime, Panel.upperCharTime, Panel.specialCharTime);
        foreach (var character in typed)
        {
            Wait(child.SecondsPerLetter * times.ForCharacter(character) / times.LowerCharTime);
            if (Ended || !IsAsking)
            {
                return;
            }
            Inputs.TypeText(character.ToString());
        }
        Inputs.PressKey(Key.Return);
        knowledge.Corrected(word, typed == word);
    }

    // How long the word's voice lasts, or the estimate of a spoken word when it has none.
    private double HearingSeconds(string word) =>
        game.World.Services.Require<WordManager>().WordAudioData.GetWordsAudio(word)?.Length ?? WordVoice.EstimatedSeconds(word);

    private void ChooseBonus(BonusMenu menu)
    {
        Wait(CardReadingSeconds, handleMenus: false);
        if (menu.IsLevelUpOpen)
        {
            Inputs.PressKey(choices.Next(2) == 0 ? Key.Alpha1 : Key.Alpha2);
        }
        Inputs.PressKey(Key.Return);
        // The menu closes with a short animation on real time.
        Host.RunUntil(() => !menu.IsOpen, 1.0);
    }

    // The child's own pauses run on the real clock; a menu that opens meanwhile is dealt with first.
    private void Wait(double seconds, bool handleMenus = true)
    {
        var until = Now + seconds;
        while (Now < until && !Ended)
        {
            if (handleMenus && LevelUiManager.In(Level.World)!.bonusMenu is { IsOpen: true } menu)
            {
                ChooseBonus(menu);
                continue;
            }
            Host.RunFrames(1);
        }
    }
}
