namespace Glyphar.Game.Backend;

/// <summary>The settings a script-side client of the backend starts with; empty until a build needs one.</summary>
public sealed record FirebaseJSConfig
{
    public string apiKey { get; init; } = "";
    public string authDomain { get; init; } = "";
    public string databaseURL { get; init; } = "";
    public string projectId { get; init; } = "";
    public string storageBucket { get; init; } = "";
    public string messagingSenderId { get; init; } = "";
    public string appId { get; init; } = "";
    public string measurementId { get; init; } = "";
}
