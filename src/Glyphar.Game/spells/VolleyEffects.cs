namespace Glyphar.Game.Spells;

/// <summary>
/// The short-lived spell effects on the field now, as they report themselves: the volley hands the turn
/// back once none is left. One per level, kept by its spell manager in the world's services.
/// </summary>
public sealed class VolleyEffects
{
    private readonly List<VolleyEffect> inFlight = [];

    /// <summary>No effect of a volley is on the field any more: one whose destruction was asked counts as gone.</summary>
    public bool Settled
    {
        get
        {
            foreach (var effect in inFlight)
            {
                if (effect.SceneObject.Exists)
                {
                    return false;
                }
            }
            return true;
        }
    }

    internal void Arrived(VolleyEffect effect)
    {
        if (!inFlight.Contains(effect))
        {
            inFlight.Add(effect);
        }
    }

    internal void Left(VolleyEffect effect) => inFlight.Remove(effect);
}
