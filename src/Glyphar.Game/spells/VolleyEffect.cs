using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// Marks a short-lived effect of a volley: while it is on the field (alive and shown) its world's
/// <see cref="FieldRoster{T}"/> knows it, so the volley waits for it. Effects that last into the wave
/// (shield, slow and poison zones, freeze traps) are not marked, or the volley would wait for them
/// while the battle stands still.
/// </summary>
public sealed class VolleyEffect : FieldMember<VolleyEffect>
{
    /// <summary>Marks <paramref name="root"/> as a volley effect, with the category that finds spell effects.</summary>
    public static void Mark(SceneObject root)
    {
        root.Category = SpellManager.SpellCategory;
        root.AddComponent<VolleyEffect>();
    }
}
