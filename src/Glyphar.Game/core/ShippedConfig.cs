namespace Glyphar.Game.Core;

/// <summary>
/// The configuration the game ships (the text resource "Config"), used when the game's server cannot
/// give one. It names the game's server as "{{SERVER}}", so that it points at the services the game
/// was started with (the embedded ones, or a school's). It carries no secret: without the server,
/// the content store is out of reach anyway and the game reads its shipped documents.
/// </summary>
public static class ShippedConfig
{
    public const string ResourceName = "Config";
    public const string ServerPlaceholder = "{{SERVER}}";

    /// <summary>The shipped configuration for a game whose services answer at <paramref name="server"/>.</summary>
    public static string For(string server)
    {
        using var stream = typeof(ShippedConfig).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The game was built without its shipped configuration.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace(ServerPlaceholder, server.TrimEnd('/'), StringComparison.Ordinal);
    }
}
