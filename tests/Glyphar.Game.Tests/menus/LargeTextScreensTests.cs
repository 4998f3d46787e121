/*
 * Compares the drawn height of the texts in six scenes, in both orientations, with the large text
 * setting off and on. Heights runs a scene in a fresh headless host and returns the measures keyed
 * by each text's path in the scene tree, which is what lets the two runs be matched.
 */
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Scenes;

namespace Glyphar.Game.Tests.Menus;

/// <summary>Larger letters make the texts of every screen larger where there is room, and never make one spill out of its box.</summary>
public sealed class LargeTextScreensTests
{
    // The meadow's title and field are boxes cut to their text: nothing there has room to grow.
    public static TheoryData<int, int, int, bool> Screens()
    {
        var data = new TheoryData<int, int, int, bool>();
        foreach (var (scene, grows) in new[]
                 {
                     (GameScenes.SignIn, true), (GameScenes.MainMenu, true), (GameScenes.WorldMap, true), (GameScenes.Level, true),
                     (GameScenes.Practice, true), (GameScenes.Meadow, false),
                 })
        {
            data.Add(scene, 1280, 720, grows);
            data.Add(scene, 720, 1280, grows);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Larger_letters_grow_texts_with_room_and_spill_none_out_of_its_box(int scene, int width, int height, bool grows)
    {
        var designed = Heights(scene, width, height, large: false);
        var larger = Heights(scene, width, height, large: true);

        Assert.NotEmpty(designed);
        var grown = 0;
        foreach (var (path, (drawn, box)) in larger)
        {
            // A text seen only in the larger run has nothing to be compared with.
            if (!designed.TryGetValue(path, out var before))
            {
                continue;
            }
            // A text may fill its box, or keep its designed height if that was already more, plus
            // one unit. Drawn at 20 in a box of 24, it may reach 25; drawn at 30 in that box, it
            // may reach 31.
            Assert.True(drawn <= Math.Max(before.Drawn, box) + 1f, $"{path} takes {drawn} in {box} (was {before.Drawn}) on {width}x{height}");
            grown += drawn > before.Drawn + 0.5f ? 1 : 0;
        }
        // This works both ways: where no growth is expected, a single grown text fails the case.
        Assert.Equal(grows, grown > 0);
    }

    private static Dictionary<string, (float Drawn, float Box)> Heights(int scene, int width, int height, bool large)
    {
        using var host = new HeadlessHost(width: width, height: height);
        // Set before the scenes are installed and loaded, so the screens are built with it.
        UiSystem.Of(host.World).Display.LargeText = large;
        GameScenes.Install(host.World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
        host.World.Scenes.Load(scene);
        host.RunFor(1.0);
        var heights = new Dictionary<string, (float, float)>();
        foreach (var text in host.World.FindComponents<Text>().Where(t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0))
        {
            // Siblings may share a path; the first one found is kept.
            heights.TryAdd(Path(text.SceneObject), (text.DrawnHeight, text.RectTransform.Rect.Height));
        }
        return heights;
    }

    private static string Path(SceneObject node) => node.Parent is { } parent ? Path(parent) + "/" + node.Name : node.Name;
}
