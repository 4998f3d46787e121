using Glyphar.Engine;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The dressing of the custom world (its music, pictures and name from the content store). For now
/// the custom world keeps its built-in look: loading fetches nothing.
/// </summary>
public sealed class CustomWorldSettingsLoader : Component
{
    /// <summary>Fetches the custom world's pictures and music, at every entry into the main menu.</summary>
    public void Load()
    {
    }
}
