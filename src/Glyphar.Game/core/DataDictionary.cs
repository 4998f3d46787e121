using System.Collections;

namespace Glyphar.Game.Core;

/// <summary>
/// A string-keyed map of <see cref="DataValue"/>s that enumerates in insertion order, the shape every
/// JSON document takes once read. Order matters: an array is a dictionary keyed "0", "1", ... and is
/// written back in that order, and lookups take the first match. Replacing a value keeps its place.
/// </summary>
public sealed class DataDictionary : IReadOnlyDictionary<string, DataValue>
{
    private readonly List<KeyValuePair<string, DataValue>> entries = [];
    private readonly Dictionary<string, int> positions = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public IEnumerable<string> Keys => entries.Select(e => e.Key);

    public IEnumerable<DataValue> Values => entries.Select(e => e.Value);

    /// <summary>
    /// Reads (throws <see cref="KeyNotFoundException"/> for a missing key) or sets a value; setting a
    /// new key appends it, setting an existing one replaces it in place. A C# null is stored as
    /// <see cref="DataValue.Null"/>.
    /// </summary>
    public DataValue this[string key]
    {
        get => entries[positions[key]].Value;
        set
        {
            var entry = new KeyValuePair<string, DataValue>(key, value ?? DataValue.Null);
            if (positions.TryGetValue(key, out var position))
            {
                entries[position] = entry;
                return;
            }
            positions.Add(key, entries.Count);
            entries.Add(entry);
        }
    }

    /// <summary>Appends a new key; throws <see cref="ArgumentException"/> when the key is already there.</summary>
    public void Add(string key, DataValue value)
    {
        if (positions.ContainsKey(key))
        {
            throw new ArgumentException($"The key \"{key}\" is already in the dictionary.", nameof(key));
        }
        this[key] = value;
    }

    /// <summary>Removes a key and closes the gap, keeping the order of the others.</summary>
    public bool Remove(string key)
    {
        if (!positions.Remove(key, out var position))
        {
            return false;
        }
        entries.RemoveAt(position);
        for (var i = position; i < entries.Count; i++)
        {
            positions[entries[i].Key] = i;
        }
        return true;
    }

    public bool ContainsKey(string key) => positions.ContainsKey(key);

    public bool TryGetValue(string key, out DataValue value)
    {
        if (positions.TryGetValue(key, out var position))
        {
            value = entries[position].Value;
            return true;
        }
        value = DataValue.Null;
        return false;
    }

    public IEnumerator<KeyValuePair<string, DataValue>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
