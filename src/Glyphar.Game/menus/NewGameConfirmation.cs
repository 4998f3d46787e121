using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>
/// The question before a new game wipes a saved one. A child who taps twice or leans on Return must not
/// lose their game: keeping it is the button picked first, Return and Escape keep it, and the erase
/// button only wakes after a moment of real time spent reading the question.
/// </summary>
public sealed class NewGameConfirmation : Component
{
    public SceneObject? panel;
    public Button? keepButton;
    public Button? eraseButton;
    public MainMenuManager? menu;

    /// <summary>Seconds of real time before the erase button can be pressed.</summary>
    public float armDelay = 1.5f;

    private double openedAt;
    private long changedOnFrame = -1;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>True while open, and on the frame it opened or closed, so that one Return is not read twice.</summary>
    public bool HoldsKeys => IsOpen || changedOnFrame == World.Time.FrameCount;

    public bool IsArmed => eraseButton is { Interactable: true };

    public void Open()
    {
        panel?.SetActive(true);
        changedOnFrame = World.Time.FrameCount;
        openedAt = World.Time.RealtimeSinceStartup;
        if (eraseButton != null)
        {
            eraseButton.Interactable = false;
        }
        keepButton?.Select();
    }

    public void Keep()
    {
        if (!IsOpen)
        {
            return;
        }
        menu?.PlayCloseSound();
        Close();
    }

    public void Erase()
    {
        if (!IsOpen || !IsArmed)
        {
            return;
        }
        Close();
        menu?.NewGame();
    }

    protected override void Update()
    {
        if (!IsOpen || changedOnFrame == World.Time.FrameCount)
        {
            return;
        }
        if (eraseButton is { Interactable: false } erase && World.Time.RealtimeSinceStartup - openedAt >= armDelay)
        {
            erase.Interactable = true;
        }
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            Keep();
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down))
        {
            (UiSystem.Of(World).CurrentSelected == keepButton && IsArmed ? eraseButton : keepButton)?.Select();
        }
        else if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))
        {
            if (UiSystem.Of(World).CurrentSelected == eraseButton)
            {
                Erase();
            }
            else
            {
                Keep();
            }
        }
    }

    private void Close()
    {
        panel?.SetActive(false);
        changedOnFrame = World.Time.FrameCount;
        menu?.buttons.FirstOrDefault()?.Select();
    }
}
