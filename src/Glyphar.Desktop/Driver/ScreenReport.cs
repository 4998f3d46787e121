using System.Globalization;
using System.Text;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Scenes;

namespace Glyphar.Desktop.Driver;

/// <summary>
/// The test driver's screen report: each time what the window shows changes (the scene, the loading
/// screen, the buttons one can press, the texts), a block is appended to its file: a "screen" line with
/// the Unix time in milliseconds, then the pressable buttons with their centres in window pixels and the
/// texts in view, each after its place in the screen's tree. A benchmark reads when the main menu became
/// usable; the whole-game window test reads where to click and what the screen says.
/// </summary>
internal sealed class ScreenReport(World world, string path) : IFrameSystem
{
    private string shown = "";
    private bool changed;

    public static void Install(World world, string path) => world.GetSystem(w => new ScreenReport(w, path));

    /// <summary>Whether the game's loading screen covers what is shown.</summary>
    public static bool IsLoading(World world) =>
        GameManager.In(world)?.SceneObject.FindChild(GameServices.LoadingScreenName)?.ActiveSelf ?? false;

    public void BeforeUpdate()
    {
    }

    // A change is written on the frame after it is seen, once the screen's layout has been made for it.
    public void AfterLateUpdate()
    {
        var now = Describe(withPlaces: false);
        if (changed)
        {
            changed = false;
            Write();
        }
        if (now != shown)
        {
            shown = now;
            changed = true;
        }
    }

    private void Write()
    {
        var time = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var block = string.Create(CultureInfo.InvariantCulture, $"screen\ttime={time}\tscene={world.Scenes.CurrentIndex}\tloading={IsLoading(world)}\n")
            + Describe(withPlaces: true);
        TestDriver.Append(path, block);
    }

    private string Describe(bool withPlaces)
    {
        var text = new StringBuilder();
        text.Append(world.Scenes.CurrentIndex).Append('\n');
        foreach (var button in world.FindComponents<Button>())
        {
            if (!button.IsInteractable())
            {
                continue;
            }
            var centre = button.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center;
            if (centre.X < 0 || centre.Y < 0 || centre.X > world.Screen.Width || centre.Y > world.Screen.Height)
            {
                continue;
            }
            text.Append("button\t").Append(PathOf(button.SceneObject));
            if (withPlaces)
            {
                text.Append(CultureInfo.InvariantCulture, $"\t{(int)centre.X}\t{(int)centre.Y}");
            }
            text.Append('\n');
        }
        foreach (var label in world.FindComponents<Text>())
        {
            if (label.SceneObject.ActiveInHierarchy && label.Value.Length > 0)
            {
                text.Append("text\t").Append(PathOf(label.SceneObject)).Append('\t').Append(label.Value.Replace('\n', ' ')).Append('\n');
            }
        }
        return text.ToString();
    }

    /// <summary>The names from the root of the tree down to <paramref name="element"/>, joined by "/".</summary>
    public static string PathOf(SceneObject element)
    {
        var names = new List<string>();
        for (var o = element; o != null; o = o.Parent)
        {
            names.Add(o.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
