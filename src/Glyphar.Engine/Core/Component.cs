namespace Glyphar.Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>. The world calls the lifecycle steps:
/// <see cref="Awake"/> once when the component first becomes part of an active object,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it is switched, <see cref="Start"/> before its first
/// <see cref="Update"/>, <see cref="FixedUpdate"/> once per physics step, <see cref="LateUpdate"/> after
/// every update and routine of the frame, and <see cref="OnDestroy"/> when its object goes.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    public SceneObject SceneObject =>
        sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public World World => SceneObject.World;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal bool Destroyed { get; private set; }

    /// <summary>Asked to be removed at the end of the frame.</summary>
    internal bool DestroyQueued { get; set; }

    // Where the world keeps this component while it is live: its slot in the update list, and its slot
    // in the list of live components of its type (found once per world, then kept here).
    internal int LiveSlot { get; set; } = -1;

    internal int KindSlot { get; set; } = -1;

    internal SlotList<Component>? KindList { get; set; }

    /// <summary>The updates its type writes (<see cref="ComponentPhases"/>), found with <see cref="KindList"/>.</summary>
    internal byte Phases { get; set; }

    /// <summary>The routines this component started that the scheduler still holds, in start order.</summary>
    internal List<Routine>? OwnRoutines { get; set; }

    /// <summary>Whether the component takes part in updates; switching it calls OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (!Awoken || Destroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
            if (value)
            {
                RunOnEnable();
                World.ComponentBecameLive(this);
            }
            else
            {
                World.ComponentStoppedBeingLive(this);
                RunOnDisable();
            }
        }
    }

    /// <summary>True while the component is enabled on an active, living object.</summary>
    public bool IsLive => enabled && Awoken && !Destroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first wait, then resumes
    /// each frame its wait is over. It ends with the component's object or <see cref="StopAllRoutines"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait?> steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal void RunAwake()
    {
        Awoken = true;
        Awake();
    }

    // The world drives the steps through these; game components override the protected ones.
    internal void RunOnEnable() => OnEnable();

    internal void RunOnDisable() => OnDisable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDestroy() => OnDestroy();

    internal void MarkDestroyed() => Destroyed = true;
}
