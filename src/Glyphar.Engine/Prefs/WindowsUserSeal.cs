using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace Glyphar.Engine.Prefs;

/// <summary>
/// Windows' data protection (DPAPI) for the current user: only this user, signed in on this computer,
/// can open what it sealed. Windows keeps the key with the user's account, so the game stores none.
/// </summary>
[SupportedOSPlatform("windows")]
public sealed class WindowsUserSeal : ICredentialSeal
{
    // Ties the sealed bytes to this use, so another program's DPAPI data passed off as ours does not open.
    private static readonly byte[] Purpose = "Glyphar credentials"u8.ToArray();

    public string Description => "sealed for this Windows user (DPAPI)";

    public byte[] Seal(byte[] plain) => ProtectedData.Protect(plain, Purpose, DataProtectionScope.CurrentUser);

    public byte[] Open(byte[] sealedBytes) => ProtectedData.Unprotect(sealedBytes, Purpose, DataProtectionScope.CurrentUser);
}
