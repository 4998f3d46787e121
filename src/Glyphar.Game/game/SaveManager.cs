namespace Glyphar.Game.GameFlow;

/// <summary>
/// The player's saved progress. Nothing writes a progress record yet, so there is never one: every
/// start is a new game. The save records replace this with the real test of the stored record.
/// </summary>
public static class SaveManager
{
    /// <summary>Key under which the progress record is stored.</summary>
    public const string saveKey = "Glyphar2_SaveGame";

    public static bool HasSave() => false;
}
