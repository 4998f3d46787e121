using Glyphar.Common;

namespace Glyphar.Engine.Prefs;

/// <summary>Picks where the device keeps its secrets.</summary>
public static class CredentialStores
{
    private static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// On Windows, a file sealed for the user with DPAPI. On Linux, the desktop keyring when <c>secret-tool</c> is installed and a keyring answers; otherwise an
    /// owner-only file in the data folder. Which one it chose is a debug line: the player only hears
    /// of it as a warning when a keyring is there but fails, since then the sign-in is less protected
    /// than they could expect.
    /// </summary>
    public static ICredentialStore Create(DataPaths paths, string secretTool = SecretToolCredentialStore.DefaultExecutable) =>
        Create(paths, secretTool, ProbeLimit);

    internal static ICredentialStore Create(DataPaths paths, string secretTool, TimeSpan probeLimit)
    {
        if (OperatingSystem.IsWindows())
        {
            var sealedFile = new FileCredentialStore(paths.SealedCredentialsFile, new WindowsUserSeal());
            Debug.LogDebug($"Credentials are kept in {sealedFile.Description}.");
            return sealedFile;
        }
        var executable = ProcessRunner.FindOnPath(secretTool);
        var reason = "secret-tool is not installed";
        if (executable != null)
        {
            var keyring = new SecretToolCredentialStore(executable);
            if (keyring.Answers(probeLimit, out reason))
            {
                Debug.LogDebug("Credentials are kept in the desktop keyring.");
                return keyring;
            }
        }
        var file = new FileCredentialStore(paths.CredentialsFile);
        var severity = executable == null ? LogSeverity.Debug : LogSeverity.Warning;
        Debug.Write(severity, $"Credentials are kept in {file.Description} ({reason}).");
        return file;
    }
}
