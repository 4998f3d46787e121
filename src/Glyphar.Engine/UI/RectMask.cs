namespace Glyphar.Engine.UI;

/// <summary>
/// Shows the element's descendants only inside its rectangle, for pictures that slide in a frame
/// (a bar's fill that moves in from the left) without a scroll view around them.
/// </summary>
public sealed class RectMask : UiBehaviour
{
    private readonly ClipRequest clip = new();

    private protected override void OnEnabled() => clip.Set(RectTransform);

    private protected override void OnDisabled() => clip.Set(null);
}
