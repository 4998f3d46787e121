/*
 * Checks that the world's render registry lists enabled, active renderers by kind, and that
 * switching one back on moves it to the end of its list.
 */
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    [Fact]
    public void TheRendererSeesTheLiveRenderablesOfEachKindInTheOrderTheyWereSwitchedOn()
    {
        using var host = new HeadlessHost();
        var sprites = Enumerable.Range(0, 5).Select(i => host.World.CreateObject($"s{i}").AddComponent<SpriteRenderer>()).ToList();
        var label = host.World.CreateObject("label").AddComponent<TextRenderer>();
        var bar = host.World.CreateObject("bar").AddComponent<BarRenderer>();

        // Three ways out of the list: a disabled component, a destroyed object and an inactive
        // object.
        sprites[1].Enabled = false;
        host.World.Destroy(sprites[2].SceneObject);
        sprites[3].SceneObject.SetActive(false);
        host.RunFrames(1);
        // Re-enabled after the frame has run, so sprite 1 comes after sprite 4 instead of
        // returning to its old place.
        sprites[1].Enabled = true;

        Assert.Equal([sprites[0], sprites[4], sprites[1]], host.World.Renderables.Sprites);
        Assert.Equal([label], host.World.Renderables.Texts);
        Assert.Equal([bar], host.World.Renderables.Shapes);
    }
}
