namespace Glyphar.Common;

/// <summary>
/// The version this build was made as (the release's number, or what git described on a developer's
/// machine), the same for the game's screens, "--version" and the services' health answer. The build
/// writes it into the program's runtime configuration.
/// </summary>
public static class BuildVersion
{
    public const string ConfigurationKey = "Glyphar.Version";

    /// <summary>Said when the program was built without the version (a hand-made configuration).</summary>
    public const string Unknown = "0.0.0-dev";

    public static string Text =>
        AppContext.GetData(ConfigurationKey) is string { Length: > 0 } version ? version : Unknown;
}
