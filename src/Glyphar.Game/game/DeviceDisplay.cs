using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.GameFlow;

/// <summary>
/// The computer's copy of the display last used on it (larger letters, high contrast), kept in its own
/// preferences whoever is signed in. The settings record stays the player's own and follows an account
/// to any computer, but a signed-in player's record is only read after the sign-in: without this copy
/// the sign-in screen of the next start would be drawn for nobody in particular, too small or too pale
/// for the child who needs it. The copy is rewritten whenever the display is saved or an account's
/// record sets it, so the sign-in screen looks as the computer was last left.
/// </summary>
public static class DeviceDisplay
{
    public const string LargeTextPreference = "Glyphar2_Display_LargeText";
    public const string HighContrastPreference = "Glyphar2_Display_HighContrast";

    /// <summary>Keeps <paramref name="world"/>'s display as the computer's last used one.</summary>
    public static void Remember(World world)
    {
        var display = UiSystem.Of(world).Display;
        var device = world.Platform.Preferences;
        if (device.HasKey(LargeTextPreference) && device.HasKey(HighContrastPreference)
            && device.GetInt(LargeTextPreference) == Flag(display.LargeText) && device.GetInt(HighContrastPreference) == Flag(display.HighContrast))
        {
            return;
        }
        device.SetInt(LargeTextPreference, Flag(display.LargeText));
        device.SetInt(HighContrastPreference, Flag(display.HighContrast));
        device.Save();
    }

    /// <summary>Draws <paramref name="world"/> with the computer's last used display; without a copy it stays as it is.</summary>
    public static void Restore(World world)
    {
        var device = world.Platform.Preferences;
        if (!device.HasKey(LargeTextPreference) || !device.HasKey(HighContrastPreference))
        {
            return;
        }
        var display = UiSystem.Of(world).Display;
        display.LargeText = device.GetInt(LargeTextPreference) == 1;
        display.HighContrast = device.GetInt(HighContrastPreference) == 1;
    }

    private static int Flag(bool on) => on ? 1 : 0;
}
