namespace Glyphar.Engine.Animation;

/// <summary>A named state of a controller: its tweens, whether it loops, and where it goes once played.</summary>
internal sealed record AnimatorStateDefinition(string Name, Tween[] Tweens, bool Loop, string? Next)
{
    public float Duration { get; } = Tweens.Length == 0 ? 0f : Tweens.Max(t => t.Duration);
}

/// <summary>A way from one state (or any) to another, set off by a parameter.</summary>
internal sealed record AnimatorTransition(AnimatorTransition.Kind Condition, string Parameter, int Value, string To, string? From)
{
    public enum Kind
    {
        Trigger,
        Bool,
        Integer,
    }
}
