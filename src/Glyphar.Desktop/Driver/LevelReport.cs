using System.Globalization;
using Glyphar.Engine;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;

namespace Glyphar.Desktop.Driver;

/// <summary>
/// The test driver's level report: every change of the level as a child would see it (its state, the
/// word asked, the enemies alive, beaten and hurt, the right answers) is appended to its file as one
/// line, so the window tests can follow a level they play with the keyboard.
/// </summary>
internal sealed class LevelReport : Component
{
    public string path = "";

    private string last = "";

    /// <summary>Follows each level of <paramref name="world"/>, writing to <paramref name="reportPath"/>.</summary>
    public static void Install(World world, string reportPath)
    {
        world.Scenes.Loaded += _ =>
        {
            if (LevelManager.In(world) != null)
            {
                world.CreateObject("Level report").AddComponent<LevelReport>(r => r.path = reportPath);
            }
        };
    }

    protected override void LateUpdate()
    {
        if (LevelManager.In(World) is not { } level)
        {
            return;
        }
        var alive = 0;
        var hurt = 0;
        foreach (var enemy in level.Enemies)
        {
            if (!enemy.IsDead && enemy.SceneObject.Exists)
            {
                alive++;
                if (enemy.healthComponent is { isMaxHealth: false })
                {
                    hurt++;
                }
            }
        }
        var word = LevelUiManager.In(level.World)?.WordsInput?.CurrentAnswer ?? "";
        var line = string.Create(CultureInfo.InvariantCulture,
            $"state={level.CurrentState}\tword={word}\talive={alive}\thurt={hurt}\tkilled={level.Result.Kills}\tgood={level.Result.GoodAnswers}");
        if (line != last)
        {
            last = line;
            TestDriver.Append(path, line + "\n");
        }
    }
}
