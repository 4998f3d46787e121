using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Input;

/// <summary>
/// One key of the game's keyboard. A letter key shows and types its label in the current layer; the
/// other keys delete, validate or switch layers. Every press clicks, so a child hears that it counted.
/// </summary>
public sealed class CustomKeyboardTouch : Component
{
    public CustomKeyboard? keyboard;

    /// <summary>The key's label in the lower-case, capitals and numbers-and-signs layers.</summary>
    public string basicTouchString = "";
    public string majTouchString = "";
    public string numTouchString = "";

    /// <summary>The key's label; a key types what it shows.</summary>
    public Text? titleText;

    public string clickButtonAudio = "VirtualKeyboardInput";

    /// <summary>What the key shows now.</summary>
    public string Label => titleText?.Value ?? basicTouchString;

    /// <summary>Types the key's label.</summary>
    public void SendTextString()
    {
        PlayClick();
        Keyboard.InputText(Label);
    }

    /// <summary>Types <paramref name="text"/> whatever the key shows (the space bar).</summary>
    public void SendCustomString(string text)
    {
        PlayClick();
        Keyboard.InputText(text);
    }

    public void Delete()
    {
        PlayClick();
        Keyboard.DeleteChar();
    }

    public void Validate()
    {
        PlayClick();
        Keyboard.Validate();
    }

    public void ToggleMajTouches()
    {
        PlayClick();
        Keyboard.ToggleMajTouches();
    }

    public void ToggleNumTouches()
    {
        PlayClick();
        Keyboard.ToggleNumTouches();
    }

    /// <summary>An accent key: its variant takes the place of the letter typed just before.</summary>
    public void ReplaceLastChar()
    {
        PlayClick();
        Keyboard.DeleteChar();
        Keyboard.InputText(Label);
    }

    public void SetBasicTouchString() => SetLabel(basicTouchString);

    public void SetMajTouchString() => SetLabel(majTouchString);

    public void SetNumTouchString() => SetLabel(numTouchString);

    protected override void OnEnable() => SetBasicTouchString();

    private CustomKeyboard Keyboard =>
        keyboard ?? throw new InvalidOperationException($"The key {Name} has no keyboard: its template must wire it.");

    private void SetLabel(string label)
    {
        if (titleText != null)
        {
            titleText.Value = label;
        }
    }

    private void PlayClick() => GameManager.In(World)?.soundManager?.PlayOneShopSound(SoundsData.GetAudio(clickButtonAudio));
}
