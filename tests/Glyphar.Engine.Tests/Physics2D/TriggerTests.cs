/*
 * Checks that overlapping colliders tell both partners of each enter and exit once, however a
 * contact begins or ends. MakeCircle and MakeBox create an object with a collider and a
 * TriggerLog, and return the log's list, which goes on filling as the host runs frames. Tests
 * move, disable or destroy the objects, run frames so that the physics step notices, and then
 * compare the lists. The remaining components act from within a handler, to change the world while
 * events are being delivered.
 */
using System.Numerics;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Physics2D;

namespace Glyphar.Engine.Tests.Physics2D;

public sealed class TriggerTests
{
    private const int EnemyLayer = 8;
    private const int BulletLayer = 9;

    [Fact]
    public void EnterAndExitAreReportedOnceEach()
    {
        using var host = new HeadlessHost();
        var (zone, zoneEvents) = MakeCircle(host.World, "zone", Vector2.Zero, 1f, EnemyLayer);
        var (walker, walkerEvents) = MakeCircle(host.World, "walker", new Vector2(-5, 0), 0.5f, BulletLayer);

        // The radii add up to 1.5, so the walker starts and ends well outside the zone and
        // overlaps it for several frames in between. Staying inside must not repeat the enter.
        for (var x = -5f; x <= 5f; x += 0.25f)
        {
            walker.Transform.Position = new Vector2(x, 0);
            host.RunFrames(1);
        }

        Assert.Equal(["enter walker", "exit walker"], zoneEvents);
        Assert.Equal(["enter zone", "exit zone"], walkerEvents);
        Assert.NotNull(zone);
    }

    [Fact]
    public void DisablingOrDestroyingAColliderReportsItsExit()
    {
        using var host = new HeadlessHost();
        var (_, zoneEvents) = MakeCircle(host.World, "zone", Vector2.Zero, 1f, EnemyLayer);
        var (box, _) = MakeBox(host.World, "box", new Vector2(0.5f, 0), Vector2.One, BulletLayer);
        var (other, _) = MakeCircle(host.World, "other", new Vector2(-0.5f, 0), 0.2f, BulletLayer);
        host.RunFrames(1);

        // The two partners leave in different ways, one by a disabled collider and one by a
        // destroyed object. The events are sorted before comparing, so their relative order is
        // left open.
        box.RequireComponent<BoxCollider2D>().Enabled = false;
        host.World.Destroy(other);
        host.RunFrames(2);

        Assert.Equal(["enter box", "enter other", "exit box", "exit other"], zoneEvents.Order());
    }

    [Fact]
    public void LayersThatDoNotCollideNeverMeet()
    {
        using var host = new HeadlessHost();
        host.World.Physics.SetLayersCollide(EnemyLayer, EnemyLayer, false);
        var (_, events) = MakeCircle(host.World, "a", Vector2.Zero, 1f, EnemyLayer);
        // The centres are 0.5 apart with radii of 1, so the circles do overlap and only the layer
        // rule keeps them from meeting.
        MakeCircle(host.World, "b", new Vector2(0.5f, 0), 1f, EnemyLayer);
        host.RunFrames(2);

        Assert.Empty(events);
    }

    [Fact]
    public void OverlapCircleFindsWhatIsInsideOnTheAskedLayers()
    {
        using var host = new HeadlessHost();
        MakeCircle(host.World, "near", new Vector2(2, 0), 0.5f, EnemyLayer);
        // The shape counts and not the centre: this circle reaches in to 3.4 - 0.5 = 2.9, and the
        // crate below to 3.2 - 0.5 = 2.7, both within the radius of 3. The ally lies inside but on
        // a layer that was not asked for.
        MakeCircle(host.World, "edge", new Vector2(0, 3.4f), 0.5f, EnemyLayer);
        MakeCircle(host.World, "far", new Vector2(10, 10), 0.5f, EnemyLayer);
        MakeBox(host.World, "crate", new Vector2(-3.2f, 0), new Vector2(1, 1), EnemyLayer);
        MakeCircle(host.World, "ally", new Vector2(1, 0), 0.5f, BulletLayer);

        var found = host.World.Physics.OverlapCircle(Vector2.Zero, 3f, LayerMask.Of(EnemyLayer));

        Assert.Equal(["crate", "edge", "near"], found.Select(c => c.SceneObject.Name).Order());
    }

    [Fact]
    public void AHandlerThatAddsAComponentToItsObjectDoesNotStopTheStep()
    {
        using var host = new HeadlessHost();
        var (zone, zoneEvents) = MakeCircle(host.World, "zone", Vector2.Zero, 1f, EnemyLayer);
        // On entering, this adds another component to the zone while the zone's own handlers are
        // being notified. The step must survive that change to the component list.
        zone.AddComponent<AddsOnEnter>();
        var (_, walkerEvents) = MakeCircle(host.World, "walker", new Vector2(0.5f, 0), 0.5f, BulletLayer);
        using var log = Debug.StartCapture();

        host.RunFrames(2);

        Assert.Empty(log.Lines);
        Assert.Equal(["enter walker"], zoneEvents);
        Assert.Equal(["enter zone"], walkerEvents);
        // MakeCircle gave the zone its first log, so exactly one more after skipping it shows that
        // the handler ran once.
        Assert.Single(zone.GetComponents<TriggerLog>().Skip(1));
    }

    [Theory]
    [InlineData("collider switched off")]
    [InlineData("collider destroyed")]
    [InlineData("object destroyed")]
    [InlineData("object switched off")]
    [InlineData("switched off by a handler")]
    [InlineData("switched off and on again")]
    public void LeavingMidContactTellsEachPartnerOnceAndKeepsTheOtherPairs(string how)
    {
        using var host = new HeadlessHost();
        // Three circles that all touch one another.
        var (_, aEvents) = MakeCircle(host.World, "a", Vector2.Zero, 1f, EnemyLayer);
        var (b, _) = MakeCircle(host.World, "b", new Vector2(0.5f, 0), 1f, BulletLayer);
        var (c, cEvents) = MakeCircle(host.World, "c", new Vector2(-0.5f, 0), 1f, BulletLayer);
        var collider = b.RequireComponent<CircleCollider2D>();
        if (how == "switched off by a handler")
        {
            // Here b is switched off during the physics step itself, from c's handler. The checks
            // below still expect a and c each to hear b enter before hearing it exit.
            c.AddComponent<OnEnter>(h => h.Action = () => collider.Enabled = false);
        }
        host.RunFrames(1);

        // The handler case has no branch, because its change already happened in the frame above.
        switch (how)
        {
            case "collider switched off":
                collider.Enabled = false;
                break;
            case "collider destroyed":
                host.World.Destroy(collider);
                break;
            case "object destroyed":
                host.World.Destroy(b);
                break;
            case "object switched off":
                b.SetActive(false);
                break;
            case "switched off and on again":
                // No frame runs between the two assignments, yet the contact counts as ended and
                // begun again, so partners hear an exit and then a new enter.
                collider.Enabled = false;
                collider.Enabled = true;
                break;
        }
        host.RunFrames(3);

        var again = how == "switched off and on again" ? new[] { "enter b" } : [];
        // a and c stay in contact throughout, so neither may hear the other exit. For c the order
        // of the first two enters is left open by sorting them.
        Assert.Equal(["enter b", "enter c", "exit b", .. again], aEvents);
        Assert.Equal(["enter a", "enter b"], cEvents.Take(2).Order());
        Assert.Equal(["exit b", .. again], cEvents.Skip(2));
    }

    [Fact]
    public void ACrowdThatComesAndGoesHearsEveryEnterMatchedByOneExit()
    {
        // The fixed seed makes the crowd's random moves the same on each run, so a failure can be
        // repeated.
        using var host = new HeadlessHost(seed: 7);
        var random = host.World.Random;
        var crowd = new List<(SceneObject Body, List<string> Events)>();
        var made = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            // Ten frames only add, bringing the crowd to 60. After that the six oldest leave as
            // six new ones come, which holds it there. ToList takes a copy because the loop body
            // removes from the crowd.
            foreach (var gone in crowd.Take(frame < 10 ? 0 : 6).ToList())
            {
                host.World.Destroy(gone.Body);
                crowd.Remove(gone);
            }
            for (var i = 0; i < 6; i++)
            {
                var at = new Vector2(random.Range(-4f, 4f), random.Range(-4f, 4f));
                // The running number keeps names unique, which matters because the logs identify a
                // partner by name alone.
                crowd.Add(MakeCircle(host.World, $"m{made++}", at, 0.6f, i % 2 == 0 ? EnemyLayer : BulletLayer));
            }
            foreach (var (body, _) in crowd)
            {
                body.Transform.Position += new Vector2(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f));
                // Some switch off for a while, as a frozen or hidden enemy does.
                if (random.Range(0, 20) == 0)
                {
                    var collider = body.RequireComponent<CircleCollider2D>();
                    collider.Enabled = !collider.Enabled;
                }
            }
            host.RunFrames(1);
        }
        // Whoever went in the last frame is heard of at the next physics step.
        host.RunFrames(2);

        foreach (var (body, events) in crowd)
        {
            // Replays the log as a set of current partners. Add returns false for a second enter
            // and Remove for an exit without an enter, so either one fails the assertion.
            var inside = new HashSet<string>();
            foreach (var e in events)
            {
                var other = e[(e.IndexOf(' ') + 1)..];
                Assert.True(e.StartsWith("enter") ? inside.Add(other) : inside.Remove(other), $"{body.Name}: {e} out of turn");
            }
            var collider = body.RequireComponent<CircleCollider2D>();
            // The partners left over from the replay must equal what an overlap query finds now. A
            // disabled collider touches nothing, so it must have heard an exit for each earlier
            // enter.
            var touching = collider.Enabled
                ? host.World.Physics.OverlapCircle(collider.WorldCentre, collider.WorldRadius)
                    .Where(o => o != collider && o.SceneObject.Exists)
                    .Select(o => o.SceneObject.Name)
                : [];
            Assert.Equal(touching.Order(), inside.Order());
        }
    }

    /// <summary>
    /// The bullets are created before, halfway through or after the thirty enemies, since creation
    /// order decides the expected order of events.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(30)]
    public void ACrowdPackedOnOneSpotThatDoesNotMeetItselfStillMeetsWhatComesAmongIt(int bulletsAfter)
    {
        using var host = new HeadlessHost();
        host.World.Physics.SetLayersCollide(EnemyLayer, EnemyLayer, false);
        var enemies = new List<(SceneObject Body, List<string> Events)>();
        var bullets = new List<(SceneObject Body, List<string> Events)>();
        // The loop goes one past the last enemy so that the value 30 can still add the bullets,
        // after all the enemies exist.
        for (var i = 0; i <= 30; i++)
        {
            if (i == bulletsAfter)
            {
                bullets.Add(MakeCircle(host.World, "bullet a", Vector2.Zero, 0.5f, BulletLayer));
                bullets.Add(MakeCircle(host.World, "bullet b", new Vector2(0.1f, 0), 0.5f, BulletLayer));
            }
            if (i < 30)
            {
                // The last enemy sits at 0.29 and the radii add up to 1, so every circle here
                // overlaps every other.
                enemies.Add(MakeCircle(host.World, $"e{i:00}", new Vector2(0.01f * i, 0), 0.5f, EnemyLayer));
            }
        }
        host.RunFrames(2);

        string[] crowd = [.. enemies.Select(e => "enter " + e.Body.Name)];
        // Enters are expected in creation order. With 15, bullet a hears e00 to e14, then bullet
        // b, then e15 to e29.
        Assert.Equal(crowd.Take(bulletsAfter).Append("enter bullet b").Concat(crowd.Skip(bulletsAfter)), bullets[0].Events);
        Assert.Equal(crowd.Take(bulletsAfter).Append("enter bullet a").Concat(crowd.Skip(bulletsAfter)), bullets[1].Events);
        Assert.All(enemies, e => Assert.Equal(["enter bullet a", "enter bullet b"], e.Events));
    }

    private static (SceneObject, List<string>) MakeCircle(World world, string name, Vector2 at, float radius, int layer)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<CircleCollider2D>(c => { c.Radius = radius; c.Layer = layer; });
        return (o, o.AddComponent<TriggerLog>().Events);
    }

    private static (SceneObject, List<string>) MakeBox(World world, string name, Vector2 at, Vector2 size, int layer)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>(c => { c.Size = size; c.Layer = layer; });
        return (o, o.AddComponent<TriggerLog>().Events);
    }

    // Reacting to a hit by putting an effect on oneself (a slow, a freeze) is what enemies do.
    private sealed class AddsOnEnter : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => SceneObject.AddComponent<TriggerLog>();

        public void OnTriggerExit2D(Collider2D other)
        {
        }
    }

    /// <summary>
    /// Runs an action supplied by the test when a contact begins. The default does nothing, so the
    /// component is harmless until configured.
    /// </summary>
    private sealed class OnEnter : Component, ITriggerHandler2D
    {
        public Action Action { get; set; } = () => { };

        public void OnTriggerEnter2D(Collider2D other) => Action();

        public void OnTriggerExit2D(Collider2D other)
        {
        }
    }

    /// <summary>
    /// Stores text and not the collider, so entries stay readable after the partner has been
    /// destroyed.
    /// </summary>
    private sealed class TriggerLog : Component, ITriggerHandler2D
    {
        public List<string> Events { get; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.SceneObject.Name);

        public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.SceneObject.Name);
    }
}
