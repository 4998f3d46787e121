using Glyphar.Engine;
using Glyphar.Engine.Device;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>The hand cursor while the pointer is over this object's control, so a link looks like one.</summary>
public sealed class CursorSwitcher : Component
{
    private bool showingHand;

    protected override void Start() => World.Platform.Device.Cursor = CursorKind.Default;

    protected override void Update()
    {
        var hovered = GetComponent<Selectable>()?.IsHovered == true;
        if (hovered != showingHand)
        {
            showingHand = hovered;
            World.Platform.Device.Cursor = hovered ? CursorKind.Hand : CursorKind.Default;
        }
    }

    // Only the switcher that put the hand up takes it down: another link may be under the pointer now.
    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    private void Leave()
    {
        if (showingHand)
        {
            showingHand = false;
            World.Platform.Device.Cursor = CursorKind.Default;
        }
    }
}
