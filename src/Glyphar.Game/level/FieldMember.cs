using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>
/// A component whose object counts on the field, in its world's <see cref="FieldRoster{T}"/>, while it is
/// alive and shown: it arrives when enabled and leaves as soon as it is hidden or destroyed, and the
/// roster does not count it once its destruction was asked.
/// </summary>
public abstract class FieldMember<TSelf> : Component where TSelf : FieldMember<TSelf>
{
    protected sealed override void OnEnable() => Roster.Arrived((TSelf)this);

    protected sealed override void OnDisable() => Roster.Left((TSelf)this);

    protected sealed override void OnDestroy() => Roster.Left((TSelf)this);

    private FieldRoster<TSelf> Roster => FieldRoster<TSelf>.Of(World);
}
