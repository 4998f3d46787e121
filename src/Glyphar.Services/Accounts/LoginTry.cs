namespace Glyphar.Services.Accounts;

/// <summary>One sign-in try taken from the allowances: the buckets it was counted in, and the window.</summary>
public sealed record LoginTry(string Account, string Address, long Window);
