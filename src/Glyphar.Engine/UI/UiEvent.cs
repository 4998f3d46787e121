namespace Glyphar.Engine.UI;

/// <summary>
/// A control's event (a click). Listeners run in the order they were added; one that throws is
/// reported and the others still run, so a faulty handler cannot break a whole screen.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners (a button that rewires itself): run a copy.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Debug.LogError($"A user-interface listener failed: {e}");
            }
        }
    }
}
