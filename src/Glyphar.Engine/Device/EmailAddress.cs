namespace Glyphar.Engine.Device;

/// <summary>
/// A syntax check for the sign-in field: local@domain.tld, as people type real addresses. It accepts
/// accented letters (élève@école.fr) and refuses what cannot be delivered: spaces, a missing or
/// second "@", dots at either end or doubled, a domain without a top-level part.
/// </summary>
public static class EmailAddress
{
    private const string LocalSymbols = "!#$%&'*+/=?^_`{|}~-";

    public static bool IsValid(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 254)
        {
            return false;
        }
        var at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@'))
        {
            return false;
        }
        var local = text[..at];
        var domain = text[(at + 1)..];
        return local.Length <= 64 && IsValidLocal(local) && IsValidDomain(domain);
    }

    private static bool IsValidLocal(string local) =>
        HasCleanDots(local) && local.All(c => c == '.' || char.IsLetterOrDigit(c) || LocalSymbols.Contains(c));

    private static bool IsValidDomain(string domain)
    {
        if (!HasCleanDots(domain))
        {
            return false;
        }
        var labels = domain.Split('.');
        if (labels.Length < 2 || labels.Any(l => !IsValidLabel(l)))
        {
            return false;
        }
        var topLevel = labels[^1];
        return (topLevel.Length >= 2 && topLevel.All(char.IsLetter))
            || topLevel.StartsWith("xn--", StringComparison.OrdinalIgnoreCase);
    }

    private static bool IsValidLabel(string label) =>
        label.Length is >= 1 and <= 63
        && label[0] != '-' && label[^1] != '-'
        && label.All(c => c == '-' || char.IsLetterOrDigit(c));

    private static bool HasCleanDots(string part) =>
        part.Length > 0 && part[0] != '.' && part[^1] != '.' && !part.Contains("..", StringComparison.Ordinal);
}
