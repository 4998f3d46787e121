namespace Glyphar.Engine.Animation;

/// <summary>
/// The template of an animator: named states, each playing a few tweens, and the transitions between
/// them, set off by triggers, booleans or integers. The first state added is where an animator starts.
/// Built once in code and shared by every object that animates the same way.
/// </summary>
/// <example>
/// <code>
/// var tab = new AnimatorController("Tab")
///     .State("Normal", Tween.Scale(Vector2.One, 0.15f))
///     .State("Active", Tween.Scale(new Vector2(1.1f), 0.15f))
///     .WhenBool("isActive", true, "Active")
///     .OnTrigger("Normal", "Normal");
/// </code>
/// </example>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorStateDefinition> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly HashSet<string> parameters = [];
    private bool validated;

    public string Name { get; } = name;

    public IEnumerable<string> StateNames => states.Select(s => s.Name);

    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal string DefaultState => states.Count > 0 ? states[0].Name : throw new InvalidOperationException($"Animator controller \"{Name}\" has no state.");

    /// <summary>A state that plays its tweens once and stays.</summary>
    public AnimatorController State(string stateName, params Tween[] tweens) => State(stateName, tweens, loop: false);

    /// <summary>
    /// A state that plays its tweens once, over and over when <paramref name="loop"/>, or once and then
    /// goes on to state <paramref name="next"/>.
    /// </summary>
    public AnimatorController State(string stateName, IReadOnlyList<Tween> tweens, bool loop = false, string? next = null)
    {
        if (states.Any(s => s.Name == stateName))
        {
            throw new ArgumentException($"Animator controller \"{Name}\" already has a state \"{stateName}\".", nameof(stateName));
        }
        states.Add(new AnimatorStateDefinition(stateName, tweens.ToArray(), loop, next));
        validated = false;
        return this;
    }

    /// <summary>Goes to <paramref name="toState"/> when the trigger is set (and consumes it); even from that state, which restarts it.</summary>
    public AnimatorController OnTrigger(string trigger, string toState, string? fromState = null) =>
        Add(new AnimatorTransition(AnimatorTransition.Kind.Trigger, trigger, 0, toState, fromState));

    /// <summary>Goes to <paramref name="toState"/> while the boolean has <paramref name="value"/> and the state is another.</summary>
    public AnimatorController WhenBool(string parameter, bool value, string toState, string? fromState = null) =>
        Add(new AnimatorTransition(AnimatorTransition.Kind.Bool, parameter, value ? 1 : 0, toState, fromState));

    /// <summary>Goes to <paramref name="toState"/> while the integer has <paramref name="value"/> and the state is another.</summary>
    public AnimatorController WhenInteger(string parameter, int value, string toState, string? fromState = null) =>
        Add(new AnimatorTransition(AnimatorTransition.Kind.Integer, parameter, value, toState, fromState));

    internal bool UsesParameter(string parameter) => parameters.Contains(parameter);

    internal AnimatorStateDefinition? Find(string stateName)
    {
        foreach (var s in states)
        {
            if (s.Name == stateName)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>Checks once that every transition leads to a state that exists.</summary>
    internal void Validate()
    {
        if (validated)
        {
            return;
        }
        _ = DefaultState;
        foreach (var name in transitions.SelectMany(t => new[] { t.To, t.From }).Concat(states.Select(s => s.Next)))
        {
            if (name != null && Find(name) == null)
            {
                throw new InvalidOperationException($"Animator controller \"{Name}\" refers to a state \"{name}\" it does not have.");
            }
        }
        validated = true;
    }

    private AnimatorController Add(AnimatorTransition transition)
    {
        transitions.Add(transition);
        parameters.Add(transition.Parameter);
        validated = false;
        return this;
    }
}
