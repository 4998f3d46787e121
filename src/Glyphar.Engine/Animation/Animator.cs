namespace Glyphar.Engine.Animation;

/// <summary>
/// Plays the states of its <see cref="Controller"/> on its object. Game code sets parameters (triggers,
/// booleans, integers); after every update of the frame the animator takes the first transition whose
/// condition holds, then advances the current state's tweens on game time or real time
/// (<see cref="UpdateMode"/>). A state left before its end keeps what its fades, slides and tints
/// reached; shakes and pops go back to rest.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> triggers = [];
    private readonly Dictionary<string, bool> bools = [];
    private readonly Dictionary<string, int> integers = [];
    private readonly List<TweenRun> runs = [];
    private readonly HashSet<string> warned = [];
    private AnimatorController? controller;
    private AnimatorStateDefinition? state;
    private TweenTarget? target;
    private float elapsed;
    private bool settled;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            value?.Validate();
            controller = value;
            state = null;
            runs.Clear();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>The state being played; null before the animator's first frame.</summary>
    public string? CurrentState => state?.Name;

    /// <summary>Seconds the current state has played, on the animator's clock.</summary>
    public float StateTime => elapsed;

    public bool IsInState(string stateName) => state?.Name == stateName;

    /// <summary>Whether the current state's tweens are still moving (a looping state always is).</summary>
    public bool IsPlaying() => state != null && !settled;

    /// <summary>Whether <paramref name="stateName"/> is the current state and still moving.</summary>
    public bool IsPlaying(string stateName) => IsInState(stateName) && IsPlaying();

    public void SetTrigger(string name)
    {
        Check(name);
        triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool GetTrigger(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        Check(name);
        bools[name] = value;
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        Check(name);
        integers[name] = value;
    }

    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    /// <summary>Goes to a state at once, whatever the transitions say.</summary>
    public void Play(string stateName)
    {
        var found = controller?.Find(stateName)
            ?? throw new ArgumentException($"Animator on {Name} has no state \"{stateName}\".", nameof(stateName));
        Enter(found);
    }

    /// <summary>Takes the object's current position and scale as the pose slides, shakes and pops return to.</summary>
    public void RememberRestPose() => Target.RememberRestPose();

    protected override void LateUpdate()
    {
        if (controller == null)
        {
            return;
        }
        if (state == null)
        {
            Enter(controller.Find(controller.DefaultState)!);
        }
        TakeTransition();
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);
    }

    private TweenTarget Target => target ??= new TweenTarget(SceneObject);

    private void TakeTransition()
    {
        // By index: walking the list through its interface would box an enumerator every frame.
        var transitions = controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != null && t.From != state!.Name)
            {
                continue;
            }
            var holds = t.Condition switch
            {
                AnimatorTransition.Kind.Trigger => triggers.Contains(t.Parameter),
                AnimatorTransition.Kind.Bool => t.To != state!.Name && GetBool(t.Parameter) == (t.Value != 0),
                _ => t.To != state!.Name && GetInteger(t.Parameter) == t.Value,
            };
            if (!holds)
            {
                continue;
            }
            if (t.Condition == AnimatorTransition.Kind.Trigger)
            {
                triggers.Remove(t.Parameter);
            }
            Enter(controller.Find(t.To)!);
            return;
        }
    }

    private void Enter(AnimatorStateDefinition next)
    {
        if (state != null && !settled)
        {
            foreach (var run in runs)
            {
                run.Interrupt();
            }
        }
        state = next;
        elapsed = 0f;
        settled = false;
        runs.Clear();
        foreach (var tween in next.Tweens)
        {
            runs.Add(tween.Begin(Target));
        }
    }

    private void Advance(float dt)
    {
        if (state == null || settled)
        {
            return;
        }
        elapsed += dt;
        if (state.Loop && state.Duration > 0f)
        {
            elapsed %= state.Duration;
        }
        foreach (var run in runs)
        {
            var duration = run.Tween.Duration;
            run.Apply(duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f));
        }
        if (!state.Loop && elapsed >= state.Duration)
        {
            settled = true;
            if (state.Next is { } next)
            {
                Enter(controller!.Find(next)!);
            }
        }
    }

    private void Check(string parameter)
    {
        if (controller != null && !controller.UsesParameter(parameter) && warned.Add(parameter))
        {
            Debug.LogWarning($"Animator on {Name} ({controller.Name}) has no transition on \"{parameter}\".");
        }
    }
}
