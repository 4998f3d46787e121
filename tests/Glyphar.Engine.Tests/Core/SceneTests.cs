/*
 * Loads small scenes into a headless world and checks what outlives a load and what is reset by
 * it. SceneWith builds one scenery object plus whatever its delegate adds, while SingleManager
 * decides in Awake whether to stay across scenes or to destroy its own object. Load is followed by
 * RunFrames before the results are checked.
 */
using Glyphar.Engine.Hosting;

namespace Glyphar.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void PersistentObjectSurvivesLoadsAndItsReloadedCopyDestroysItself()
    {
        using var host = new HeadlessHost();
        var menu = new SceneWith("menu", w => w.CreateObject("manager").AddComponent<SingleManager>());
        var map = new SceneWith("map", w => w.CreateObject("map tile"));
        host.LoadScene(0, menu, map);
        var first = Assert.Single(host.World.FindComponents<SingleManager>());

        host.World.Scenes.Load(1);
        host.RunFrames(1);
        Assert.Equal(1, host.World.Scenes.CurrentIndex);
        Assert.True(first.SceneObject.Exists);
        Assert.Null(host.World.Objects.FirstOrDefault(o => o.Name == "menu scenery"));

        // Building the menu again creates a second manager, whose Awake finds the first and
        // destroys its own object; the surviving instance must be the one from the first load.
        host.World.Scenes.Load(0);
        host.RunFrames(2);
        Assert.Equal([first], host.World.FindComponents<SingleManager>());
        Assert.DoesNotContain(host.World.Objects, o => o.Name == "map tile");
    }

    [Fact]
    public void LoadingASceneSetsTheTimeScaleBackToOne()
    {
        using var host = new HeadlessHost();
        host.LoadScene(0, new SceneWith("level", _ => { }));
        host.World.Time.TimeScale = 0f;

        host.World.Scenes.Load(0);
        host.RunFrames(1);

        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Scenes.Load(7));
    }

    private sealed class SceneWith(string name, Action<World> build) : ISceneBuilder
    {
        public string Name => name;

        public void Build(World world)
        {
            // An object that nothing keeps across scenes, so its absence shows that the scene was
            // unloaded.
            world.CreateObject(name + " scenery");
            build(world);
        }
    }

    /// <summary>A run-long manager: the first one stays, copies made by reloading its scene leave.</summary>
    private sealed class SingleManager : Component
    {
        protected override void Awake()
        {
            // The comparison leaves out this component, which the search may return too; otherwise
            // the first manager could remove itself.
            if (World.FindComponents<SingleManager>().Any(other => other != this))
            {
                World.Destroy(SceneObject);
                return;
            }
            World.KeepAcrossScenes(SceneObject);
        }
    }
}
