/*
 * Turns a command line into an exit code. RunAsync tries the administrator's commands, then the
 * version, and otherwise reads the options, has ServicesApp build the server, starts it and waits
 * for its shutdown. StopWhenInputClosesAsync may run beside that wait and end it by asking the
 * host to stop.
 */
using Glyphar.Common;
using Glyphar.Services.Admin;

namespace Glyphar.Services;

/// <summary>
/// The services' program: the administrator's commands, or a server run until it is stopped. It is
/// its own executable's whole work, and the game's when the game starts its own services beside it.
/// </summary>
public static class ServicesProgram
{
    /// <summary>Runs the command line <paramref name="args"/>; the exit code.</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        if (args.Length > 0 && args[0] == "admin")
        {
            return await AdminCommand.RunAsync(args[1..], Console.In, Console.Out, Console.Error);
        }

        // Matches only when it is the sole argument; with anything beside it, the line goes on to
        // the settings reader.
        if (args is ["--version"])
        {
            Console.WriteLine($"Glyphar.Services {BuildVersion.Text}");
            return 0;
        }

        ServicesOptions options;
        try
        {
            options = ServicesConfiguration.Read(new CommandLine(args));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: Glyphar.Services [--urls http://127.0.0.1:8080] [--data FOLDER] [--database POSTGRES-CONNECTION] [--event-retention-days 180]");
            Console.Error.WriteLine("                        [--content FOLDER] [--voices SHARED-FOLDER] [--public-address https://glyphar.school.example]");
            Console.Error.WriteLine("                        [--trusted-proxies 127.0.0.1] [--SETTING VALUE ...]");
            Console.Error.WriteLine("       Glyphar.Services --version");
            Console.Error.WriteLine("       Glyphar.Services admin create-user|reset-code|set-password|publish-list ...");
            return 2;
        }

        WebApplication? app = null;
        try
        {
            app = await ServicesApp.CreateAsync(options);
            await app.StartAsync();
        }
        catch (Exception e) when (StartFailure.IsOfTheMachine(e))
        {
            // Only failures that StartFailure recognises end here; others leave RunAsync as
            // exceptions.
            Console.Error.WriteLine(StartFailure.Describe(e));
            // Null when CreateAsync itself threw; set when StartAsync failed, and then the built
            // app still has to release its store.
            if (app != null)
            {
                await app.DisposeAsync();
            }
            return StartFailure.ExitCode;
        }
        await using (app)
        {
            // Printed after the start, so asking for port 0 shows the port really taken.
            Console.WriteLine($"Glyphar services listening on {ServicesApp.Address(app)}");
            if (options.StopWhenInputCloses)
            {
                // Not awaited, since it completes only once input ends and would hold back the
                // wait for other kinds of shutdown.
                _ = StopWhenInputClosesAsync(app);
            }
            await app.WaitForShutdownAsync();
        }
        return 0;
    }

    private static async Task StopWhenInputClosesAsync(WebApplication app)
    {
        await using var input = Console.OpenStandardInput();
        // Discards whatever arrives; the copy returns at end of stream, which is when the pipe's
        // other end has closed.
        await input.CopyToAsync(Stream.Null);
        app.Lifetime.StopApplication();
    }
}
