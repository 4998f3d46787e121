namespace Glyphar.Game.Level;

/// <summary>
/// What a level asks of the turret's spells: the first spell when it starts, a volley after each
/// accepted answer, and a stop when it ends; it goes on once a volley is over. The spells themselves
/// sit above the level and act on it; the scene gives the level its spells.
/// </summary>
public interface ILevelSpells
{
    /// <summary>Every spell of the volley was cast and the battlefield has settled: the turn goes back to the child.</summary>
    event Action? VolleyEnded;

    /// <summary>Gives the turret its first spell, if it has one, without casting it.</summary>
    void Init();

    /// <summary>Starts a volley: every spell once, then the wait for the battlefield to settle.</summary>
    void UseSpells();

    /// <summary>Ends the volley under way at once, without its end being announced.</summary>
    void StopAllRoutines();
}
