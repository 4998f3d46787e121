/*
 * Start hooks Trigger to the Button on the same object, and Trigger hands the sign-out to the
 * world's SessionServices.
 */
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>The sign-out button's behaviour: ends the session and goes back to the sign-in screen.</summary>
public sealed class Disconnect : Component
{
    /// <summary>
    /// Read once, in Start: changing it later has no effect. When false, other code has to call
    /// Trigger.
    /// </summary>
    public bool AutomaticallyAttachToButton = true;

    protected override void Start()
    {
        if (!AutomaticallyAttachToButton)
        {
            return;
        }
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(Trigger);
        }
        else
        {
            Logger.Error(LoggerChannels.ACCOUNT, "Button component not found (Automatically attach to button)");
        }
    }

    public void Trigger() => SessionServices.Of(World).Disconnect();
}
