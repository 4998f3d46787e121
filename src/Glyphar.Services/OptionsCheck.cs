using System.ComponentModel;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Reflection;
using Glyphar.Services.Http;

namespace Glyphar.Services;

/// <summary>
/// What can be configured, found from <see cref="ServicesOptions"/> itself: every property with a
/// setter of a plain type (text, number, yes/no, duration) is a setting, under its name (or its
/// [ConfigurationKeyName]), and the options grouped in a class of the services' own are settings under
/// that group's name ("Publisher:Voices:Folder"). A value is checked before it is bound, so that each
/// wrong one is told in a line of its own rather than the binder stopping at the first.
/// </summary>
public static class OptionsCheck
{
    private static readonly Dictionary<string, PropertyInfo> Settings = Find(typeof(ServicesOptions), "")
        .ToDictionary(setting => setting.Key, setting => setting.Property, StringComparer.OrdinalIgnoreCase);

    /// <summary>Every configuration key, such as "MaxRequestBytes" or "Publisher:Voices:Folder".</summary>
    public static IEnumerable<string> Keys => Settings.Keys;

    /// <summary>A line for each key given in <paramref name="source"/> that is no setting.</summary>
    public static IEnumerable<string> UnknownKeys(IConfiguration source, string where) =>
        from pair in source.AsEnumerable()
        where pair.Value != null && !Settings.ContainsKey(pair.Key)
        select $"\"{pair.Key}\" {where} is not a setting.";

    /// <summary>A line for each value that is not of its setting's kind or breaks its setting's rule.</summary>
    public static IEnumerable<string> WrongValues(IConfiguration configuration)
    {
        foreach (var (key, property) in Settings)
        {
            var text = configuration[key];
            if (text == null)
            {
                continue;
            }
            var problem = Problem(property, text);
            if (problem != null)
            {
                yield return $"The setting \"{key}\" is \"{text}\": {problem}.";
            }
        }
    }

    private static string? Problem(PropertyInfo property, string text)
    {
        var type = property.PropertyType;
        object? value;
        try
        {
            value = type == typeof(string) ? text : TypeDescriptor.GetConverter(type).ConvertFromInvariantString(text);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException || e.InnerException is FormatException or OverflowException)
        {
            return KindOf(type);
        }
        if (property.GetCustomAttribute<RangeAttribute>() is { } range)
        {
            return range.IsValid(value) ? null : $"it must be from {range.Minimum} to {range.Maximum}";
        }
        return value switch
        {
            int or long or double when Convert.ToDouble(value, CultureInfo.InvariantCulture) <= 0 => "it must be above 0",
            TimeSpan duration when duration <= TimeSpan.Zero => "it must be longer than 0",
            string address when property.Name == nameof(PublisherContentOptions.PublicAddress) && address.Length > 0 && !IsWebAddress(address) =>
                "it must be an address such as https://glyphar.school.example",
            string urls when property.Name == nameof(ServicesOptions.Urls) && !urls.Split(';').All(IsListenAddress) =>
                "each address (separated by \";\") must be such as http://127.0.0.1:8080 or http://0.0.0.0:8080",
            string proxies when property.Name == nameof(ServicesOptions.TrustedProxies) && !TrustedProxies.TryParse(proxies, out _) =>
                "it must be addresses or networks separated by commas, such as 127.0.0.1 or 10.0.0.0/8",
            _ => null,
        };
    }

    private static string KindOf(Type type) =>
        type == typeof(bool) ? "it must be true or false"
        : type == typeof(TimeSpan) ? "it must be a duration such as 00:15:00 (15 minutes) or 7.00:00:00 (7 days)"
        : type.IsEnum ? $"it must be one of {string.Join(", ", Enum.GetNames(type))}"
        : type == typeof(int) || type == typeof(long) ? "it must be a whole number"
        : "it must be a number";

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Query.Length == 0 && uri.Fragment.Length == 0;

    private static bool IsListenAddress(string text)
    {
        try
        {
            return BindingAddress.Parse(text.Trim()) is { Scheme: "http" or "https" };
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static IEnumerable<(string Key, PropertyInfo Property)> Find(Type type, string prefix)
    {
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var key = prefix + (property.GetCustomAttribute<ConfigurationKeyNameAttribute>()?.Name ?? property.Name);
            if (IsGroup(property.PropertyType))
            {
                foreach (var inner in Find(property.PropertyType, key + ":"))
                {
                    yield return inner;
                }
            }
            else if (property.SetMethod?.IsPublic == true && IsPlain(property.PropertyType))
            {
                yield return (key, property);
            }
        }
    }

    private static bool IsPlain(Type type) =>
        type == typeof(string) || type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(double)
        || type == typeof(TimeSpan) || type.IsEnum;

    private static bool IsGroup(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace?.StartsWith(nameof(Glyphar), StringComparison.Ordinal) == true
        && type.GetConstructor(Type.EmptyTypes) != null;
}
