/*
 * Turns a control's name into a real click: Descendants walks the scene tree, Find picks the first
 * shown match, and Press and Slide click on the screen and run one frame so the game can react
 * before a test asserts.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Menus;

namespace Glyphar.Game.Tests.Menus;

/// <summary>Finds and presses the settings panel's controls by name, as a child would with the mouse.</summary>
internal static class SettingsPanel
{
    /// <summary>
    /// Hidden objects are skipped, so a name used on several pages resolves to the one on show;
    /// with none shown it throws.
    /// </summary>
    public static RectTransform Find(SceneObject root, string name) =>
        Descendants(root).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)?.RequireComponent<RectTransform>()
        ?? throw new InvalidOperationException($"No shown {name} under {root.Name}.");

    public static void Press(Engine.Hosting.HeadlessHost host, SceneObject root, string name)
    {
        host.Click(Find(root, name).ScreenRect.Center);
        host.RunFrames(1);
    }

    /// <summary>Drags a volume's slider to <paramref name="fraction"/> of its track.</summary>
    public static void Slide(Engine.Hosting.HeadlessHost host, Slider slider, float fraction)
    {
        // The handle's parent is the track. With a track starting at 100 and 200 wide, 0.3 clicks
        // at 160.
        var track = slider.HandleRect!.ParentRect!.ScreenRect;
        host.Click(new Vector2(track.X + track.Width * fraction, track.Center.Y));
        host.RunFrames(1);
    }

    /// <summary>
    /// Yields each parent before its children and leaves out the root itself.
    /// </summary>
    public static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }

    public static IEnumerable<string> ShownTexts(SettingsMenu menu) =>
        Descendants(menu.SceneObject).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Text>()?.Value)
            .OfType<string>().Where(v => v.Length > 0);
}
