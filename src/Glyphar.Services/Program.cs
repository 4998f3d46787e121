using Glyphar.Services;
using Glyphar.Services.Admin;

if (args.Length > 0 && args[0] == "admin")
{
    return await AdminCommand.RunAsync(args[1..], Console.In, Console.Out, Console.Error);
}

ServicesOptions options;
try
{
    options = ServicesConfiguration.Read(new CommandLine(args, CommandLine.ServerOptions));
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Usage: Glyphar.Services [--urls http://127.0.0.1:8080] [--data FOLDER] [--database POSTGRES-CONNECTION] [--event-retention-days 180]");
    Console.Error.WriteLine("                        [--content FOLDER] [--voices SHARED-FOLDER] [--public-address https://glyphar.school.example]");
    Console.Error.WriteLine("       Glyphar.Services admin create-user|reset-code|set-password|publish-list ...");
    return 2;
}

await using var app = await ServicesApp.CreateAsync(options);
await app.StartAsync();
Console.WriteLine($"Glyphar services listening on {ServicesApp.Address(app)}");
await app.WaitForShutdownAsync();
return 0;
