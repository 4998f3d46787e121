using Glyphar.Services.Voices;

namespace Glyphar.Services;

/// <summary>
/// The one place a standalone server and the administrator command take their options from, bound
/// onto <see cref="ServicesOptions"/> through the framework's configuration. Later sources win: an
/// appsettings.json in the data folder, ASPNETCORE_URLS, the GLYPHAR_ environment variables, the command
/// line. The environment keeps a database password or the content store's secret out of the process
/// list. Every wrong value is told in a line of its own; an unknown key in the file or on the command
/// line is wrong too, but not in the environment, which other programs share.
/// </summary>
public static class ServicesConfiguration
{
    public const string EnvironmentPrefix = "GLYPHAR_";

    public const string SettingsFile = "appsettings.json";

    public static ServicesOptions Read(CommandLine commandLine)
    {
        var arguments = new ConfigurationBuilder().AddInMemoryCollection(commandLine.Settings).Build();
        var environment = new ConfigurationBuilder()
            .AddInMemoryCollection(Environment.GetEnvironmentVariable("ASPNETCORE_URLS") is { } urls
                ? [KeyValuePair.Create(nameof(ServicesOptions.Urls), (string?)urls)]
                : [])
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddInMemoryCollection(ShortSettings.FromEnvironment(Environment.GetEnvironmentVariable).ToList())
            .Build();
        var dataFolder = new ConfigurationBuilder().AddConfiguration(environment).AddConfiguration(arguments).Build()[ServicesOptions.DataKey]
            ?? new ServicesOptions().DataFolder;
        return Bind(ReadFile(Path.Combine(Path.GetFullPath(dataFolder), SettingsFile)), environment, arguments);
    }

    /// <summary>The options the three sources make, lowest first; an <see cref="ArgumentException"/> with a line per wrong value.</summary>
    public static ServicesOptions Bind(IConfiguration file, IConfiguration environment, IConfiguration arguments)
    {
        // The environment's unknown keys are not looked at, so GLYPHAR_PUBLIC_ADDRESS seen as the key
        // "PUBLIC_ADDRESS" is no trouble; its short name has put it under its own key above.
        var all = new ConfigurationBuilder().AddConfiguration(file).AddConfiguration(environment).AddConfiguration(arguments).Build();
        var wrong = OptionsCheck.UnknownKeys(file, "in " + SettingsFile)
            .Concat(file[ServicesOptions.DataKey] != null ? [$"\"{ServicesOptions.DataKey}\" cannot be set in {SettingsFile}, which is read from the data folder."] : [])
            .Concat(OptionsCheck.UnknownKeys(arguments, "on the command line"))
            .Concat(OptionsCheck.WrongValues(all))
            .ToList();
        if (wrong.Count > 0)
        {
            throw new ArgumentException(string.Join(Environment.NewLine, wrong));
        }
        var options = all.Get<ServicesOptions>() ?? new ServicesOptions();
        // The voice maker's command is a line of its own to read: a wrong one is said now, in one line,
        // rather than when the first voice is asked for.
        VoiceMaker.From(options.Publisher.Voices);
        return options;
    }

    private static IConfiguration ReadFile(string path)
    {
        try
        {
            return new ConfigurationBuilder().AddJsonFile(path, optional: true).Build();
        }
        catch (InvalidDataException e)
        {
            throw new ArgumentException($"{path} is not a JSON object of settings: {e.InnerException?.Message ?? e.Message}");
        }
    }
}
