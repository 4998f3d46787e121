namespace Glyphar.Simulation;

/// <summary>What a simulated child answers: words as it spells them, nothing at all, or always a wrong spelling.</summary>
public enum ChildAnswers
{
    Spelled,
    Nothing,
    AllWrong,
}
