using System.Numerics;
using Glyphar.Engine.Input;
using Glyphar.Engine.Physics2D;
using Glyphar.Engine.Rendering;

namespace Glyphar.Engine;

/// <summary>
/// Everything alive in the game and the frame that drives it. A host (headless or desktop) makes one
/// world, feeds it input and calls <see cref="Frame"/> once per frame; all game code runs inside it, on
/// that one thread.
/// </summary>
public sealed partial class World
{
    // Follows the flow of control (threads and awaits alike) rather than a thread, so that tests running
    // side by side, each with its own game, never see another's world.
    private static readonly AsyncLocal<World?> current = new();

    // Far below a frame, far above the rounding of a long run of frames added up.
    private const double FixedStepTolerance = 1e-7;

    private readonly SlotList<SceneObject> objects = new(static o => o.WorldSlot, static (o, slot) => o.WorldSlot = slot);
    private readonly List<IFrameSystem> systems = [];
    private double fixedAccumulator;

    public World(PlatformServices platform, IRandom random)
    {
        Platform = platform;
        Random = random;
        Time = new GameTime();
        Routines = new RoutineScheduler(Time);
        Scenes = new Scenes(this);
        Physics = new PhysicsWorld2D();
        MakeCurrent();
    }

    /// <summary>
    /// The world whose frame is running: the one code without a world of its own (content values, the
    /// logger, the game's shared accessors) belongs to. Outside a frame, the world that ran or was made
    /// last in this flow of control.
    /// </summary>
    public static World? Current => current.Value;

    /// <summary>The game's run-long services, one of each kind.</summary>
    public WorldServices Services { get; } = new();

    public PlatformServices Platform { get; }

    public IRandom Random { get; }

    public GameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public Scenes Scenes { get; }

    public PhysicsWorld2D Physics { get; }

    /// <summary>The host's queue of work posted from other threads; run at the start of each frame.</summary>
    public MainThreadQueue MainThread => Platform.MainThread;

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public RenderRegistry Renderables { get; } = new();

    /// <summary>The camera the play field is seen through; the first camera enabled becomes it.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>
    /// The living objects in creation order. Read it afresh rather than keep it: the list closes the gaps
    /// left by destroyed objects when it is read.
    /// </summary>
    public IReadOnlyList<SceneObject> Objects => objects.Compacted();

    /// <summary>Makes this the world that code without a world of its own belongs to (see <see cref="Current"/>).</summary>
    public void MakeCurrent()
    {
        // Setting the same value again costs nothing, which keeps the frame free of allocations.
        if (current.Value != this)
        {
            current.Value = this;
        }
    }

    /// <summary>Makes an empty, active object at the root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(this, name);
        objects.Add(created);
        if (parent != null)
        {
            created.SetParent(parent, keepWorldPosition: false);
        }
        return created;
    }

    /// <summary>
    /// Builds an object from a template at a world position. Every component is awoken after the whole
    /// object is built, so components can find their siblings in Awake.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector2 position, SceneObject? parent = null)
    {
        var created = CreateObject(template.Name, parent);
        created.Transform.Position = position;
        using (BatchAwakening())
        {
            template.BuildInto(created);
        }
        return created;
    }

    public SceneObject Instantiate(Template template, SceneObject parent) =>
        Instantiate(template, parent.Transform.Position, parent);

    /// <summary>Keeps the object (its whole root, in fact) alive through scene loads.</summary>
    public void KeepAcrossScenes(SceneObject sceneObject) => sceneObject.Root.persistent = true;

    /// <summary>Live objects tagged with the category, in creation order.</summary>
    public IEnumerable<SceneObject> FindByCategory(string category)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { } o && o.Category == category && o.Exists && o.ActiveInHierarchy)
            {
                yield return o;
            }
        }
    }

    /// <summary>Components of a type on active, living objects.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is not { } o || !o.Exists || !o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in o.Components)
            {
                if (c is T match && !c.Destroyed)
                {
                    yield return match;
                }
            }
        }
    }

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>The system of this type, made on first use; systems take part in every frame.</summary>
    public T GetSystem<T>(Func<World, T> create) where T : class, IFrameSystem
    {
        foreach (var s in systems)
        {
            if (s is T found)
            {
                return found;
            }
        }
        var made = create(this);
        systems.Add(made);
        return made;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> of real time. Components get their Update,
    /// LateUpdate and FixedUpdate in the order they became live: creation order, except that one
    /// switched off and on again (or whose object was) comes after those live at that time.
    /// </summary>
    public void Frame(double realSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realSeconds);
        MainThread.RunPending();
        RunFixedSteps();
        foreach (var s in systems)
        {
            s.BeforeUpdate();
        }
        RunStarts();
        RunPhase(Phase.Update);
        Routines.ResumeAfterUpdate();
        RunPhase(Phase.LateUpdate);
        foreach (var s in systems)
        {
            s.AfterLateUpdate();
        }
        EndOfFrame();
        Input.EndFrame();
    }

    /// <summary>
    /// How many fixed steps a frame of <paramref name="realSeconds"/> would run if it began now, at the
    /// current time scale. A replay uses it to give an input on the frame whose update follows a given step.
    /// </summary>
    public int FixedStepsIn(double realSeconds) =>
        TimeScaleStopsSteps ? 0 : StepsDue(fixedAccumulator + Math.Min(realSeconds, GameTime.MaximumDeltaTime) * Time.TimeScale);

    // Components made in an update or a step start before the next step, so that a spell cast between two
    // steps and one cast in a step both move from the very next step, whatever the frame rate. Objects
    // destroyed in a step, or due to go, are gone before the next one for the same reason.
    private void RunFixedSteps()
    {
        fixedAccumulator += Time.ScaledFrameSeconds;
        var due = StepsDue(fixedAccumulator);
        for (var i = 0; i < due; i++)
        {
            // A step that freezes the game (a menu, a tutorial bubble) freezes the rest of this frame's steps.
            if (TimeScaleStopsSteps)
            {
                return;
            }
            fixedAccumulator -= GameTime.FixedStepSeconds;
            RunStarts();
            Time.AdvanceFixed();
            RunPhase(Phase.FixedUpdate);
            Physics.Step();
            Routines.ResumeAfterFixedStep();
            DestroyDueAfterFixedStep();
        }
        if (due == GameTime.MaximumFixedStepsPerFrame && StepsDue(fixedAccumulator) > 0)
        {
            fixedAccumulator = 0;
        }
    }

    private bool TimeScaleStopsSteps => Time.TimeScale <= 0f;

    private static int StepsDue(double accumulated)
    {
        var steps = 0;
        while (steps < GameTime.MaximumFixedStepsPerFrame && accumulated >= GameTime.FixedStepSeconds - FixedStepTolerance)
        {
            accumulated -= GameTime.FixedStepSeconds;
            steps++;
        }
        return steps;
    }
}
