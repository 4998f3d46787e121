using Glyphar.Engine;
using Glyphar.Engine.Animation;

namespace Glyphar.Game.Presentation;

/// <summary>
/// A tab button that shows which tab is active: <see cref="ResetState"/> makes its own animator active
/// and puts every other tab of the bar back to normal.
/// </summary>
public sealed class ButtonStateController : Component
{
    public const string ActiveParameter = "isActive";
    public const string NormalTrigger = "Normal";

    /// <summary>Whether this tab makes itself the active one when it starts.</summary>
    public bool resetOnStart;

    /// <summary>The animators of the other tab buttons of the bar.</summary>
    public List<Animator> otherTabs = [];

    private Animator? animator;

    /// <summary>Marks this tab active and every other tab inactive and back to normal.</summary>
    public void ResetState()
    {
        // Other screens may call this before this tab's first frame, so the animator is taken on first need.
        animator ??= GetComponent<Animator>();
        if (animator == null)
        {
            Debug.LogWarning($"ButtonStateController on {Name} has no Animator to show its state.");
        }
        else
        {
            animator.SetBool(ActiveParameter, true);
        }
        foreach (var other in otherTabs)
        {
            other.SetBool(ActiveParameter, false);
            other.SetTrigger(NormalTrigger);
        }
    }

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        if (resetOnStart)
        {
            ResetState();
        }
    }
}
