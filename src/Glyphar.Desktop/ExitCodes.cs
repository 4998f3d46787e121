namespace Glyphar.Desktop;

/// <summary>How the desktop game ends, for scripts that start it.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something unexpected broke; the message is on standard error.</summary>
    public const int Failure = 1;

    /// <summary>The command line made no sense, or the test-driver folder it names cannot be used.</summary>
    public const int BadArguments = 2;

    /// <summary>No graphical display could be opened (no DISPLAY, no X server, no OpenGL driver).</summary>
    public const int NoDisplay = 3;

    /// <summary>The game's content folder (art, fonts) is missing, or the content check found a problem.</summary>
    public const int NoContent = 4;

    /// <summary>The data folder (preferences, credentials, voices) cannot be created or written to.</summary>
    public const int DataFolderUnusable = 5;
}
