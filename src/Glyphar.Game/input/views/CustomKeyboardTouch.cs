using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Input.Views;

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
    public void SendTextString() => Press(() => Keyboard.InputText(Label));

    /// <summary>Types <paramref name="text"/> whatever the key shows (the space bar).</summary>
    public void SendCustomString(string text) => Press(() => Keyboard.InputText(text));

    public void Delete() => Press(Keyboard.DeleteChar);

    public void Validate() => Press(Keyboard.Validate);

    public void ToggleMajTouches() => Press(Keyboard.ToggleMajTouches);

    public void ToggleNumTouches() => Press(Keyboard.ToggleNumTouches);

    /// <summary>An accent key: its variant takes the place of the letter typed just before.</summary>
    public void ReplaceLastChar() => Press(() =>
    {
        Keyboard.DeleteChar();
        Keyboard.InputText(Label);
    });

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

    // Every press clicks, does its work and hands the focus back to the field it types into.
    private void Press(Action action)
    {
        PlayClick();
        action();
        Keyboard.ReturnFocus();
    }

    private void PlayClick() => GameManager.In(World)?.soundManager?.PlayOneShopSound(SoundsData.GetAudio(World, clickButtonAudio));
}
