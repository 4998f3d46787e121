using System.Security.Cryptography;
using System.Text;

namespace Glyphar.Services.Accounts;

/// <summary>
/// Random secrets and their stored form. Only a secret's SHA-256 is ever kept, and stored hashes are
/// compared in constant time so that an answer's timing tells nothing about how much of a guess matched.
/// </summary>
public static class Secrets
{
    public static string NewToken(int bytes = 32) => Base64Url(RandomNumberGenerator.GetBytes(bytes));

    /// <summary>A secret made from another one with a key of the server's: the same inputs always give the same secret.</summary>
    public static string Derive(byte[] key, string secret) => Base64Url(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(secret)));

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool Matches(string secret, string storedHash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(secret)), Encoding.ASCII.GetBytes(storedHash));

    /// <summary>A code a person can read and type: no 0/O, 1/I/L look-alikes.</summary>
    public static string NewCode(int length)
    {
        const string alphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
        return string.Create(length, alphabet, (span, letters) =>
        {
            for (var i = 0; i < span.Length; i++)
            {
                span[i] = letters[RandomNumberGenerator.GetInt32(letters.Length)];
            }
        });
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
