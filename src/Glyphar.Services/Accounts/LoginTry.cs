namespace Glyphar.Services.Accounts;

/// <summary>One sign-in try taken from the allowances: the buckets it was counted in (a pupil's also in their class's), and the window.</summary>
public sealed record LoginTry(string Account, string Address, long Window, string? Group = null);
