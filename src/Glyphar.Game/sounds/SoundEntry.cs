namespace Glyphar.Game.Sounds;

/// <summary>
/// One sound name of the designer file and the recipe ids it plays: one id for a single clip, several
/// for variants drawn at random each time.
/// </summary>
internal sealed record SoundEntry(string Name, IReadOnlyList<string> Recipes, bool IsVariants, bool IsMusic);
