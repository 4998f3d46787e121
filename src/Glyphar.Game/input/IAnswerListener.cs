namespace Glyphar.Game.Input;

/// <summary>
/// What the answer panel tells the screen it is part of. In a level this is the level manager: it
/// stores each word's answer time as its word difficulty (the enemies' speed follows it), freezes the
/// battle on a judged answer, makes the turret cast its spells when an accepted verdict is closed and
/// lets the enemies walk again after a wrong one. The practice screen answers with its next word.
/// </summary>
public interface IAnswerListener
{
    /// <summary>Seconds a child should take to type the word being asked.</summary>
    float WordDifficulty { get; set; }

    /// <summary>An answer was judged; <paramref name="accepted"/> unless it was wrong.</summary>
    void AnswerQuestion(bool accepted);

    /// <summary>The verdict of an accepted answer was closed: its reward can start.</summary>
    void GoodAnswer();

    /// <summary>The verdict of a wrong answer was closed: play goes on, and the panel asks the next word.</summary>
    void StartWave();
}
