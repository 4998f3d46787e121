using Microsoft.AspNetCore.Http.HttpResults;

namespace Glyphar.Services.Http;

/// <summary>{"success": true}: what a write that has nothing else to say answers.</summary>
public sealed record Done(bool Success)
{
    public static Ok<Done> Result() => TypedResults.Ok(new Done(true));
}
