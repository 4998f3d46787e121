using Glyphar.Engine;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Game.Level.Effects;

/// <summary>
/// How an effect's trigger zones open: at once for no delay, which works even while the effect's object
/// is still hidden (a meteor's zone waits for the landing), otherwise after a delay of game time counted in fixed steps.
/// </summary>
internal static class ZoneOpening
{
    public static void OpenAfter(Component owner, float delay, params Collider2D?[] zones)
    {
        if (delay <= 0f)
        {
            Open(zones);
            return;
        }
        owner.StartRoutine(Delayed(delay, zones));
    }

    private static IEnumerator<Wait?> Delayed(float delay, Collider2D?[] zones)
    {
        yield return Wait.FixedSeconds(delay);
        Open(zones);
    }

    private static void Open(Collider2D?[] zones)
    {
        foreach (var zone in zones)
        {
            if (zone != null)
            {
                zone.Enabled = true;
            }
        }
    }
}
