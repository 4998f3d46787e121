using Glyphar.Services.Accounts;
using Glyphar.Services.Storage;

namespace Glyphar.Services.Admin;

/// <summary>What an administrator task works with: its options, the opened store, and the console.</summary>
public sealed record AdminContext(CommandLine Options, ServicesOptions Services, IStore Store, TextReader Input, TextWriter Output)
{
    /// <summary>The accounts of the opened store. A running server sees a change made here within its session check's cache time.</summary>
    public AccountService Accounts() => new(Store, new SecurityStamps(Store, Services, Services.Clock), Services.Clock);

    /// <summary>The option's value, or else the next line of standard input, so a password need not appear in the process list.</summary>
    public string OptionOrInput(string name)
    {
        var value = Options.Get(name);
        if (value != null)
        {
            return value;
        }
        return Input.ReadLine() ?? throw new ArgumentException($"Give --{name}, or the {name} on standard input.");
    }
}
