namespace Glyphar.Services.Accounts;

/// <summary>A request that carries the player's id token in its body rather than in a header.</summary>
public interface ISignedRequest
{
    string? IdToken { get; }
}
