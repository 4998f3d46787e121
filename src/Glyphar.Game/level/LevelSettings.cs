namespace Glyphar.Game.Level;

/// <summary>
/// The settings of one level (its waves, background and music). The game manager only remembers which
/// one was launched last; the waves fill it in.
/// </summary>
public sealed class LevelSettings
{
}
