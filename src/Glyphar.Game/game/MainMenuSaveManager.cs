using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.GameFlow;

/// <summary>The main menu's save manager: the settings record only (volumes, difficulty, automatic loot, the display).</summary>
public sealed class MainMenuSaveManager : Component
{
    public void SaveMenuData() => WriteMenuData(World);

    /// <summary>
    /// Applies the stored settings to the sound channels, the game manager and the way every screen is
    /// drawn; false, changing nothing, without a record.
    /// </summary>
    public bool LoadMenuData()
    {
        if (SaveManager.Of(World).LoadMenu() is not { } data || GameManager.In(World) is not { } game)
        {
            return false;
        }
        game.SoundManager.SetMusicAudioVolume(data.musicVolume);
        game.SoundManager.SetSoundAudioVolume(data.soundVolume);
        game.SoundManager.SetWordAudioVolume(data.wordsVolume);
        game.gameDifficulty = (GameDifficulty)data.gameDifficulty;
        game.autoGetLoot = data.autoGetLoot;
        ApplyDisplay(World, data);
        return true;
    }

    // The record's display is the player's; the computer keeps a copy for its next sign-in screen.
    private static void ApplyDisplay(World world, SaveMenuData data)
    {
        var display = UiSystem.Of(world).Display;
        display.LargeText = data.largeText;
        display.HighContrast = data.highContrast;
        DeviceDisplay.Remember(world);
    }

    /// <summary>The settings as they are now in <paramref name="world"/>'s game, over the stored record; every scene saves them this way.</summary>
    public static void WriteMenuData(World world)
    {
        if (GameManager.In(world) is not { } game)
        {
            return;
        }
        var saves = SaveManager.Of(world);
        var data = saves.LoadMenu() ?? new SaveMenuData();
        data.musicVolume = game.SoundManager.GetMusicAudioVolume();
        data.soundVolume = game.SoundManager.GetSoundAudioVolume();
        data.wordsVolume = game.SoundManager.GetWordAudioVolume();
        data.gameDifficulty = (int)game.gameDifficulty;
        data.autoGetLoot = game.autoGetLoot;
        var display = UiSystem.Of(world).Display;
        data.largeText = display.LargeText;
        data.highContrast = display.HighContrast;
        saves.SaveMenu(data);
        DeviceDisplay.Remember(world);
    }
}
