using Glyphar.Game.Checks;

namespace Glyphar.Desktop;

/// <summary>
/// The content check on its own (--check-content), for a designer who changed a file or a build that
/// ships the folder: every problem on standard output, one a line, or "no problem".
/// </summary>
internal static class ContentCheckCommand
{
    public static int Run()
    {
        string content;
        try
        {
            content = ContentLocator.Find();
        }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine($"Glyphar cannot check its content: {e.Message}");
            return ExitCodes.NoContent;
        }
        var report = ContentCheck.Run(content);
        if (report.IsClean)
        {
            Console.WriteLine("no problem");
            return ExitCodes.Ok;
        }
        foreach (var problem in report.Problems)
        {
            Console.WriteLine(problem.Message);
        }
        return ExitCodes.NoContent;
    }
}
