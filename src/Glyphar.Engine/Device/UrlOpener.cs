using Glyphar.Common;
using Glyphar.Engine.Platform;

namespace Glyphar.Engine.Device;

/// <summary>
/// Hands links to the desktop (<see cref="DesktopSystem.LinkOpener"/>). Links come from downloaded content, so only web and mail
/// links are passed on, and always as one argument: a link can never become an option, a file or a
/// command.
/// </summary>
public sealed class UrlOpener(string? executable = null)
{
    private readonly string executable = executable ?? DesktopSystem.Current.LinkOpener;

    /// <summary>An absolute http, https or mailto link without control characters.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }
        return (uri.Scheme == Uri.UriSchemeMailto && uri.AbsoluteUri.Length > "mailto:".Length)
            || ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0);
    }

    /// <summary>Starts the opener without waiting for it; false when the link is refused or the opener cannot start.</summary>
    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Debug.LogWarning($"Not opening \"{url}\": only http, https and mailto links are opened.");
            return false;
        }
        if (ProcessRunner.Start(executable, [url]) is { } notStarted)
        {
            Debug.LogError($"Cannot open a link: {executable} could not be started ({notStarted}).");
            return false;
        }
        return true;
    }
}
