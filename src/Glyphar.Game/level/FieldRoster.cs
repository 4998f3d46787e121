using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>
/// The objects of one kind on the field now, as they report themselves (see <see cref="FieldMember{TSelf}"/>):
/// the battle's decisions read this rather than searching the field. One for each kind per world.
/// </summary>
public sealed class FieldRoster<T> where T : FieldMember<T>
{
    private readonly List<T> present = [];

    /// <summary>None of them is on the field any more: one whose destruction was asked counts as gone.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var member in present)
            {
                if (member.SceneObject.Exists)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The ones on the field now, in the order they came; a copy, so the caller may change the field meanwhile.</summary>
    public IReadOnlyList<T> Present() => [.. present.Where(member => member.SceneObject.Exists)];

    /// <summary>The roster of <paramref name="world"/>; an empty one is made the first time it is needed.</summary>
    public static FieldRoster<T> Of(World world) => world.Services.GetOrAdd(() => new FieldRoster<T>());

    internal void Arrived(T member)
    {
        if (!present.Contains(member))
        {
            present.Add(member);
        }
    }

    internal void Left(T member) => present.Remove(member);
}
