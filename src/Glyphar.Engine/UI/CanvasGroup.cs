namespace Glyphar.Engine.UI;

/// <summary>
/// Fades, locks or lets the pointer through a whole branch of the tree at once. Each setting applies
/// to everything below and combines with the groups above: alphas multiply, and one group that is not
/// interactable (or does not block the pointer) is enough for the whole branch.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether controls below can be used; when false they show their disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the branch catches the pointer; when false it goes to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
