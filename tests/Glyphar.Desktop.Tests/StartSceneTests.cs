/*
 * Loads StartScene into a headless host, advances it by frames or simulated input, and reads the
 * results from the host's world. One test compares the monsters' distances before and after a
 * second of play, in landscape and portrait; the other types into the answer box.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Input;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Scenes;

namespace Glyphar.Desktop.Tests;

/// <summary>The start screen on the headless host: the same scene the window shows, without a window.</summary>
public sealed class StartSceneTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_turret_stands_in_the_middle_and_the_monsters_walk_towards_it(int width, int height)
    {
        using var host = new HeadlessHost(seed: 3, width: width, height: height);
        host.LoadScene(0, new StartScene());
        var turret = host.World.Objects.Single(o => o.Name == "Turret");
        string[] kinds = ["slime", "goblin", "bat", "mushroom"];
        // Objects without a sprite give null, which matches no kind. The list fixes the order that
        // Zip relies on below.
        var monsters = host.World.Objects.Where(o => kinds.Contains(o.GetComponent<SpriteRenderer>()?.Sprite?.Art)).ToList();
        host.RunFrames(2);
        // ToList measures now; a lazy query would measure after the run, and no monster would seem
        // closer.
        var before = monsters.Select(m => m.Transform.Position.Length()).ToList();

        host.RunFor(1.0);

        var camera = host.World.MainCamera!;
        Assert.Equal(new System.Numerics.Vector2(width / 2f, height / 2f), camera.WorldToScreen(turret.Transform.Position));
        Assert.True(camera.Extents.X >= 5f && camera.Extents.Y >= 5f, "The play field does not fit the window.");
        Assert.True(monsters.Count >= 4);
        // Distances are taken from the world's origin. One monster may fail to come closer: of 4,
        // 3 are enough.
        var closer = monsters.Zip(before).Count(p => p.First.Transform.Position.Length() < p.Second);
        Assert.True(closer >= monsters.Count - 1, $"Only {closer} of {monsters.Count} monsters came closer.");
        Assert.Contains(host.World.FindComponents<Text>(), t => t.Value == ContentRecords.MeadowTitle().defaultText);
    }

    [Fact]
    public void The_answer_box_takes_accented_letters_dead_keys_and_backspace()
    {
        using var host = new HeadlessHost();
        host.LoadScene(0, new StartScene());
        var hint = host.World.FindComponents<Text>().Single(t => t.Value == ContentRecords.MeadowHint().defaultText);

        host.TypeText("élève garçon ");
        // The dead circumflex and the e must join into one ê; the x typed next is what Backspace
        // removes, leaving the ê whole.
        host.TypeWithDeadKey('^', 'e');
        host.TypeText("x");
        host.PressKey(Key.Backspace);

        Assert.Equal("élève garçon ê", StartScene.FieldText(host.World));
        Assert.False(hint.Enabled, "The hint still shows over the typed text.");
        Assert.Contains(host.World.FindComponents<Text>(), t => t.Value == "élève garçon ê");
    }
}
