namespace Glyphar.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released over it.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    internal override void PointerClick()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
