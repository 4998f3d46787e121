namespace Glyphar.Engine.Prefs;

/// <summary>
/// What the credential file's bytes become on disk and back, where the system can lock them to the
/// user: a copied file, or one read by another account, then holds nothing usable.
/// </summary>
public interface ICredentialSeal
{
    /// <summary>How the file is sealed, for the diagnostic line ("sealed for this Windows user").</summary>
    string Description { get; }

    byte[] Seal(byte[] plain);

    /// <summary>The plain bytes; throws <see cref="System.Security.Cryptography.CryptographicException"/> when they cannot be had back.</summary>
    byte[] Open(byte[] sealedBytes);
}
