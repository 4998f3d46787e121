using System.Collections;

namespace Glyphar.Engine;

/// <summary>
/// The live components of one type, as <see cref="World.LiveComponents{T}"/> hands them out: walked with
/// <c>foreach</c> it allocates nothing, and it reads the world's own list, so it costs nothing to get.
/// </summary>
public readonly struct LiveComponents<T> : IEnumerable<T> where T : Component
{
    private readonly SlotList<Component>? members;

    internal LiveComponents(SlotList<Component>? members) => this.members = members;

    public Enumerator GetEnumerator() => new(members);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the slots by index, over the holes left by components that stopped being live.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly SlotList<Component>? members;
        private int index;
        private T? current;

        internal Enumerator(SlotList<Component>? members)
        {
            this.members = members;
            index = -1;
            current = null;
        }

        public readonly T Current => current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (members == null)
            {
                return false;
            }
            while (++index < members.Count)
            {
                // An object asked to be destroyed is already gone to the game, though its parts still run.
                if (members[index] is T member && member.SceneObject.Exists)
                {
                    current = member;
                    return true;
                }
            }
            current = null;
            return false;
        }

        public void Reset()
        {
            index = -1;
            current = null;
        }

        public readonly void Dispose()
        {
        }
    }
}
