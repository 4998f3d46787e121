namespace Glyphar.Services.Admin;

/// <summary>One administrator task: its usage line, its own options, and what it does.</summary>
public sealed record AdminTask(string Usage, string[] Options, Func<AdminContext, Task<int>> Run);
