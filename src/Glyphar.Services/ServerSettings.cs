namespace Glyphar.Services;

/// <summary>
/// The options of a standalone server as they are configured. Each has one name: "--event-retention-days"
/// on the command line is GLYPHAR_EVENT_RETENTION_DAYS in the environment and EVENT_RETENTION_DAYS in
/// appsettings.json. Everything is read as text so that a bad value is refused in the server's own words.
/// </summary>
internal sealed class ServerSettings
{
    public string? Urls { get; set; }

    public string? Data { get; set; }

    public string? Database { get; set; }

    [ConfigurationKeyName("EVENT_RETENTION_DAYS")]
    public string? EventRetentionDays { get; set; }

    public string? Content { get; set; }

    public string? Voices { get; set; }

    [ConfigurationKeyName("PUBLIC_ADDRESS")]
    public string? PublicAddress { get; set; }

    /// <summary>The content store's client secret: never on the command line, which every user of the machine can read.</summary>
    [ConfigurationKeyName("CONTENT_CLIENT_SECRET")]
    public string? ContentClientSecret { get; set; }
}
