namespace Glyphar.Engine;

/// <summary>
/// The services one game holds for its whole run (the game manager, the word manager, the content
/// documents, the analytics sender, the logger's state...), one of each kind, found by type. Each world
/// has its own, so two games in one process never see each other's.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> byType = [];

    /// <summary>The service of kind <typeparamref name="T"/>, or null when the game has none.</summary>
    public T? Find<T>() where T : class => byType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>
    /// The service of kind <typeparamref name="T"/>, which the game must have been given.
    /// </summary>
    /// <exception cref="MissingServiceException">The game has none; the message names the kind.</exception>
    public T Require<T>() where T : class => Find<T>() ?? throw new MissingServiceException(typeof(T));

    /// <summary>
    /// The service of kind <typeparamref name="T"/>, made by <paramref name="create"/> on first use. Only
    /// for the few services that have a default of their own (each says so where it calls this); any
    /// other service is handed to the game and read with <see cref="Require{T}"/> or <see cref="Find{T}"/>.
    /// </summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Find<T>() is { } found)
        {
            return found;
        }
        var made = create();
        byType[typeof(T)] = made;
        return made;
    }

    /// <summary>Makes <paramref name="service"/> the game's <typeparamref name="T"/>, replacing any other.</summary>
    public void Set<T>(T service) where T : class => byType[typeof(T)] = service;

    /// <summary>Makes <paramref name="service"/> the game's <typeparamref name="T"/> unless it already has one; true when it did.</summary>
    public bool TryAdd<T>(T service) where T : class => byType.TryAdd(typeof(T), service);

    /// <summary>Forgets the game's <typeparamref name="T"/> when it is <paramref name="service"/>; another one stays.</summary>
    public void Remove<T>(T service) where T : class
    {
        if (byType.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, service))
        {
            byType.Remove(typeof(T));
        }
    }
}
