namespace Glyphar.Game.Core;

/// <summary>One content-store app with its own client credentials, as the downloaded configuration lists them.</summary>
public sealed record CmsApp(string client_id, string client_secret, string app_name);
