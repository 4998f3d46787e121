namespace Glyphar.Game.Spells;

/// <summary>
/// A designer file of the spells or the bonuses is missing or wrong. The message names the file and the
/// place in it, so a typo shows at start instead of a spell that does nothing in the middle of a level.
/// </summary>
public sealed class DesignerDataException : Exception
{
    public DesignerDataException(string message)
        : base(message)
    {
    }

    public DesignerDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
