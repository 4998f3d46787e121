namespace Glyphar.Services.Admin;

public static class AdminCommand
{
    public static Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter error) => Task.FromResult(2);
}
