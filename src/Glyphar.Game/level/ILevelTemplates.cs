using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>
/// How the objects of a level are built from the designers' looks: its enemies, its background and the
/// props around the turret. The scenes know how they are drawn; the level catalogue only asks for them.
/// </summary>
public interface ILevelTemplates
{
    /// <summary>Enemy kind <paramref name="kind"/> in the look <paramref name="look"/>.</summary>
    Template Enemy(EnemyKindData kind, LookData look);

    /// <summary>A world's background, which covers the view wherever the camera goes.</summary>
    Template Background(LookData look);

    /// <summary>The prop <paramref name="index"/> (from 0) of a world.</summary>
    Template Prop(LookData look, int index);
}
