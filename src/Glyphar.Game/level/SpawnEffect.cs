using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>
/// Marks the glow that announces an enemy: while it shows, the spawner does not take the field for empty,
/// since its enemy is about to appear.
/// </summary>
public sealed class SpawnEffect : FieldMember<SpawnEffect>
{
    /// <summary>Marks <paramref name="root"/> as a spawn effect, with the category that finds spawn effects.</summary>
    public static void Mark(SceneObject root)
    {
        root.Category = WaveManager.SpawnFxCategory;
        root.AddComponent<SpawnEffect>();
    }
}
