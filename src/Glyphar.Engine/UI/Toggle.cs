namespace Glyphar.Engine.UI;

/// <summary>
/// An on/off control. A click flips it, except the toggle that is on in a <see cref="ToggleGroup"/>
/// that does not allow switching off; code may set <see cref="IsOn"/> freely. Coming on switches the
/// other toggles of its group off. <see cref="Checkmark"/> is shown only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => SetIsOn(value, notify: true);
    }

    /// <summary>The mark shown while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false);

    internal override void PointerClick()
    {
        if (!IsInteractable())
        {
            return;
        }
        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !isOn;
    }

    private void SetIsOn(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        ShowCheckmark();
        if (value)
        {
            group?.TurnedOn(this);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowCheckmark()
    {
        if (checkmark != null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
