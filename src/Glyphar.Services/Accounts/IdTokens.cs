using System.Security.Claims;
using Glyphar.Services.Errors;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Id tokens: JWTs signed with HMAC-SHA256 with a key of the server's (<see cref="ServerKeys"/>), so
/// every instance signs and checks with the same key. A token carries its account's security stamp and
/// is refused once the stamp has changed: a new password ends the sessions of every device at once.
/// </summary>
public sealed class IdTokens(ServerKeys keys, SecurityStamps stamps, ServicesOptions options, TimeProvider clock)
{
    private const string Issuer = "glyphar-services";
    private const string Audience = "glyphar";
    private const string KeyName = "id-token";
    private const string StampClaim = "stamp";
    private readonly JsonWebTokenHandler handler = new();
    private SymmetricSecurityKey? key;

    public async Task<string> IssueAsync(UserRecord user)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        return handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Audience,
            Subject = new ClaimsIdentity([new Claim("sub", user.Uid), new Claim("email", user.ShownEmail), new Claim(StampClaim, user.SecurityStamp)]),
            IssuedAt = now,
            NotBefore = now,
            Expires = now + options.IdTokenLifetime,
            SigningCredentials = new SigningCredentials(await KeyAsync(), SecurityAlgorithms.HmacSha256),
        });
    }

    /// <summary>The uid the token was issued to; a forged, damaged, expired or ended token is refused.</summary>
    public async Task<string> ValidateAsync(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            throw ApiException.Unauthenticated("An id token is needed.");
        }
        var result = await handler.ValidateTokenAsync(token, new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidAudience = Audience,
            IssuerSigningKey = await KeyAsync(),
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            RequireExpirationTime = true,
            // The services' own clock decides, so that expiry follows the clock they were given.
            LifetimeValidator = (notBefore, expires, _, _) =>
            {
                var now = clock.GetUtcNow().UtcDateTime;
                return expires > now && (notBefore == null || notBefore <= now);
            },
        });
        if (!result.IsValid || !result.Claims.TryGetValue("sub", out var sub) || sub is not string uid || uid.Length == 0)
        {
            throw ApiException.Unauthenticated("The id token is not valid or has expired.");
        }
        // A token made before stamps were kept has none, as its account had none until its first change.
        var stamp = result.Claims.TryGetValue(StampClaim, out var claim) ? claim as string : "";
        if (stamp == null || stamp != await stamps.CurrentAsync(uid))
        {
            throw ApiException.Unauthenticated("This session has ended: sign in again.");
        }
        return uid;
    }

    // One key object for the instance's life: the token handler keeps its signing algorithm per key object.
    private async Task<SymmetricSecurityKey> KeyAsync() => key ??= new SymmetricSecurityKey(await keys.GetAsync(KeyName));
}
