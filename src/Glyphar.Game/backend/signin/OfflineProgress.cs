using Glyphar.Engine;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// The progress a child made on this computer without an account, and the account they sign in to: an
/// account with no progress of its own may take it; one that has some is never written over. The
/// device keeps its record either way, for whoever plays here without an account next.
/// </summary>
public static class OfflineProgress
{
    /// <summary>This computer's progress record when <paramref name="account"/> has none; null otherwise.</summary>
    public static SaveData? ToOffer(World world, OnlinePlayerPrefs account) =>
        account.HasKey(SaveManager.saveKey) ? null : Device(world).Load();

    /// <summary>Writes <paramref name="record"/> into the account's document, which sends it at once.</summary>
    public static void CarryInto(OnlinePlayerPrefs account, SaveData record) =>
        new SaveManager(new OnlinePlayerPrefsStore(account)).Save(record);

    // Where the game keeps the progress of a player who is not signed in.
    private static SaveManager Device(World world) => new(new DevicePlayerPrefs(world.Platform.Preferences));
}
