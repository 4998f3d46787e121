namespace Glyphar.Services;

/// <summary>
/// Reads "--name value" options. Unknown names and missing values are errors, so a mistyped option
/// never silently runs the services with defaults.
/// </summary>
public sealed class CommandLine
{
    /// <summary>The options that say where the services run, shared by the server and the admin command.</summary>
    public static readonly string[] ServerOptions = ["urls", "data", "database", "event-retention-days", "content", "voices", "public-address"];

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public CommandLine(IReadOnlyList<string> args, IReadOnlyCollection<string> known)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal) || !known.Contains(name[2..]))
            {
                throw new ArgumentException($"Unknown option \"{name}\". Known options: {string.Join(", ", known.Select(k => "--" + k))}.");
            }
            if (i + 1 >= args.Count)
            {
                throw new ArgumentException($"The option \"{name}\" needs a value.");
            }
            values[name[2..]] = args[++i];
        }
    }

    public string? Get(string name) => values.GetValueOrDefault(name);

    public string Required(string name) =>
        Get(name) ?? throw new ArgumentException($"The option \"--{name}\" is needed.");

    /// <summary>The server's options given here, under their configuration keys ("--public-address" is PUBLIC_ADDRESS).</summary>
    public IEnumerable<KeyValuePair<string, string?>> Settings =>
        values.Where(v => ServerOptions.Contains(v.Key))
            .Select(v => KeyValuePair.Create(v.Key.ToUpperInvariant().Replace('-', '_'), (string?)v.Value));
}
