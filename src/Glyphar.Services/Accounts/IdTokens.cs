using System.Security.Claims;
using Glyphar.Services.Errors;
using Glyphar.Services.Storage;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Id tokens: JWTs signed with HMAC-SHA256. The key is made by whichever instance starts first and kept
/// in the database, so every instance signs and checks with the same key; it never leaves the server.
/// </summary>
public sealed class IdTokens(IStore store, ServicesOptions options, TimeProvider clock)
{
    private const string Issuer = "glyphar-services";
    private const string Audience = "glyphar";
    private const string KeyName = "id-token";
    private readonly JsonWebTokenHandler handler = new();
    private readonly SemaphoreSlim loading = new(1, 1);
    private SymmetricSecurityKey? key;

    public async Task<string> IssueAsync(UserRecord user)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        return handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Audience,
            Subject = new ClaimsIdentity([new Claim("sub", user.Uid), new Claim("email", user.Email)]),
            IssuedAt = now,
            NotBefore = now,
            Expires = now + options.IdTokenLifetime,
            SigningCredentials = new SigningCredentials(await KeyAsync(), SecurityAlgorithms.HmacSha256),
        });
    }

    /// <summary>The uid the token was issued to; a forged, damaged or expired token is refused.</summary>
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
        return uid;
    }

    private async Task<SymmetricSecurityKey> KeyAsync()
    {
        if (key != null)
        {
            return key;
        }
        await loading.WaitAsync();
        try
        {
            key ??= new SymmetricSecurityKey(Convert.FromBase64String(await LoadOrCreateSecretAsync()));
            return key;
        }
        finally
        {
            loading.Release();
        }
    }

    // Two instances starting together may both make a key: the first insert wins and both read it back.
    private async Task<string> LoadOrCreateSecretAsync()
    {
        await using var connection = await store.OpenAsync();
        await connection.ExecuteAsync(null,
            "INSERT INTO signing_keys (name, secret, created_at) VALUES (@name, @secret, @now) ON CONFLICT (name) DO NOTHING",
            ("name", KeyName), ("secret", Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(64))),
            ("now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        return (string)(await connection.ScalarAsync(null, "SELECT secret FROM signing_keys WHERE name = @name", ("name", KeyName)))!;
    }
}
