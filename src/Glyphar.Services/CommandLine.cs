namespace Glyphar.Services;

/// <summary>
/// Reads "--name value" options: a task's own (an administrator task's "--email"), the short names of
/// the usual settings ("--data", "--urls" …), or any setting by its configuration key
/// ("--MaxRequestBytes 2097152", "--Publisher:Voices:Folder /srv/voices"). Unknown names and missing
/// values are errors, so a mistyped option never silently runs the services with defaults.
/// </summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, string> taskValues = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> settings = new(StringComparer.OrdinalIgnoreCase);

    public CommandLine(IReadOnlyList<string> args, params IReadOnlyCollection<string> taskOptions)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var bare = name.StartsWith("--", StringComparison.Ordinal) ? name[2..] : null;
            var key = bare == null || taskOptions.Contains(bare) ? null : SettingKey(bare);
            if (bare == null || (key == null && !taskOptions.Contains(bare)))
            {
                throw new ArgumentException($"Unknown option \"{name}\". Known options: {string.Join(", ", taskOptions.Concat(ShortSettings.CommandLineNames).Select(k => "--" + k))}, "
                    + "or any setting by its name (--MaxRequestBytes 2097152).");
            }
            if (i + 1 >= args.Count)
            {
                throw new ArgumentException($"The option \"{name}\" needs a value.");
            }
            var value = args[++i];
            if (key == null)
            {
                taskValues[bare] = value;
            }
            else
            {
                settings[key] = ShortSettings.Value(bare, value, name) ?? value;
            }
        }
    }

    /// <summary>A task's own option, null when it was not given.</summary>
    public string? Get(string name) => taskValues.GetValueOrDefault(name);

    public string Required(string name) =>
        Get(name) ?? throw new ArgumentException($"The option \"--{name}\" is needed.");

    /// <summary>The settings given here, under their configuration keys ("--public-address" is "Publisher:PublicAddress").</summary>
    public IEnumerable<KeyValuePair<string, string?>> Settings => settings;

    private static string? SettingKey(string name) =>
        ShortSettings.Key(name) ?? OptionsCheck.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
}
