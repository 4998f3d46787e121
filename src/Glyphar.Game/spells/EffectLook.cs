using System.Numerics;

namespace Glyphar.Game.Spells;

/// <summary>
/// How a spell effect looks and what it touches: the art it draws, its drawn size in world units, and
/// the trigger zone of an effect that has one: a box (<see cref="Box"/>) or a circle of
/// <see cref="Radius"/> (0: half the drawn size).
/// </summary>
public sealed record EffectLook(string Art, Vector2 Size, float Radius, Vector2? Box)
{
    internal static EffectLook Read(DesignerNode node)
    {
        var radius = node.Has("radius") ? node.Number("radius", 0f) : 0f;
        Vector2? box = node.Has("box") ? node.Size("box") : null;
        if (radius > 0f && box != null)
        {
            node.Note("box", "cannot be given with a radius: a zone is a circle or a box");
        }
        return new EffectLook(node.Text("art"), node.Size("size"), radius, box);
    }
}
