using System.Collections.Concurrent;
using System.Reflection;

namespace Glyphar.Engine;

/// <summary>
/// Which of Update, LateUpdate and FixedUpdate a component type writes for itself, found once per type.
/// Most of a battle's components (renderers, colliders, marks) write none, and calling their empty
/// methods three times a frame was a good part of a crowded frame.
/// </summary>
internal static class ComponentPhases
{
    public const byte Update = 1;
    public const byte LateUpdate = 2;
    public const byte FixedUpdate = 4;

    // Games run side by side in the tests, each on its own thread.
    private static readonly ConcurrentDictionary<Type, byte> byType = new();

    public static byte Of(Type type) => byType.GetOrAdd(type, static t => (byte)(
        (Writes(t, "Update") ? Update : 0) | (Writes(t, "LateUpdate") ? LateUpdate : 0) | (Writes(t, "FixedUpdate") ? FixedUpdate : 0)));

    private static bool Writes(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
