using Glyphar.Engine;
using Glyphar.Game.Input;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// The game's own keyboard, so that children can type accented French letters without knowing the
/// device's keyboard: letter keys in three layers (lower case, capitals, numbers and signs) and, right
/// after a vowel or a c, the row of its accented variants. Capitals and the numbers layer last one key.
/// </summary>
public sealed class CustomKeyboard : Component
{
    /// <summary>The text receivers; normally one is set, and a key types into every one that is.</summary>
    public WordsInput? wordsInput;
    public IKeyboardTextTarget? addWordMenu;
    public CustomInputField? customInputField;

    /// <summary>The letter keys, whose labels follow the layers.</summary>
    public CustomKeyboardTouch[] touchButtons = [];

    /// <summary>Whether the accent rows are offered.</summary>
    public bool enableSpecialCharacters = true;

    public CustomKeyboardSpecialTouches? specialCharactersE;
    public CustomKeyboardSpecialTouches? specialCharactersA;
    public CustomKeyboardSpecialTouches? specialCharactersI;
    public CustomKeyboardSpecialTouches? specialCharactersO;
    public CustomKeyboardSpecialTouches? specialCharactersU;
    public CustomKeyboardSpecialTouches? specialCharactersC;
    public CustomKeyboardSpecialTouches? specialCharactersEMaj;
    public CustomKeyboardSpecialTouches? specialCharactersAMaj;
    public CustomKeyboardSpecialTouches? specialCharactersIMaj;
    public CustomKeyboardSpecialTouches? specialCharactersOMaj;
    public CustomKeyboardSpecialTouches? specialCharactersUMaj;
    public CustomKeyboardSpecialTouches? specialCharactersCMaj;

    /// <summary>The accent row shown last; a digit typed next picks one of its variants.</summary>
    public CustomKeyboardSpecialTouches? lastSpecialTouchesEnable;

    public bool majTouchesEnabled;
    public bool numTouchesEnabled;

    /// <summary>The target field's text, as read this frame.</summary>
    public string currentInput = "";

    /// <summary>Types into every target, then drops the capitals or numbers layer: they last one key.</summary>
    public void InputText(string text)
    {
        wordsInput?.InputText(text);
        addWordMenu?.InputText(text);
        customInputField?.InputText(text);
        if (numTouchesEnabled)
        {
            ToggleNumTouches();
        }
        else if (majTouchesEnabled)
        {
            ToggleMajTouches();
        }
    }

    public void DeleteChar()
    {
        wordsInput?.DeleteChar();
        addWordMenu?.DeleteChar();
        customInputField?.DeleteChar();
    }

    /// <summary>
    /// Gives the focus back to every target. A pressed key takes the focus from the field, and a key
    /// that types nothing (capitals, numbers, delete on an empty field, validate) would otherwise leave
    /// the real keyboard typing into nothing until the child clicks the field.
    /// </summary>
    public void ReturnFocus()
    {
        wordsInput?.SelectInput();
        addWordMenu?.SelectInput();
        customInputField?.SelectInput();
    }

    /// <summary>The validate key: judges the answer when the keyboard serves the answer panel.</summary>
    public void Validate() => wordsInput?.ValidateAnswer();

    public void ToggleMajTouches()
    {
        majTouchesEnabled = !majTouchesEnabled;
        foreach (var touch in touchButtons)
        {
            if (majTouchesEnabled)
            {
                touch.SetMajTouchString();
            }
            else
            {
                touch.SetBasicTouchString();
            }
        }
    }

    public void ToggleNumTouches()
    {
        numTouchesEnabled = !numTouchesEnabled;
        foreach (var touch in touchButtons)
        {
            if (numTouchesEnabled)
            {
                touch.SetNumTouchString();
            }
            else
            {
                touch.SetBasicTouchString();
            }
        }
    }

    /// <summary>The accent row of a letter; null for a letter without accents.</summary>
    public CustomKeyboardSpecialTouches? SpecialTouchesFor(char letter) => letter switch
    {
        'e' => specialCharactersE,
        'a' => specialCharactersA,
        'i' => specialCharactersI,
        'o' => specialCharactersO,
        'u' => specialCharactersU,
        'c' => specialCharactersC,
        'E' => specialCharactersEMaj,
        'A' => specialCharactersAMaj,
        'I' => specialCharactersIMaj,
        'O' => specialCharactersOMaj,
        'U' => specialCharactersUMaj,
        'C' => specialCharactersCMaj,
        _ => null,
    };

    // The accent rows follow the text, whoever typed it: they come back after a deletion too, and a
    // digit typed on the real keyboard right after the letter works as a shortcut.
    protected override void Update()
    {
        currentInput = wordsInput?.CurrentInput ?? addWordMenu?.CurrentInput ?? customInputField?.CurrentInput ?? "";
        if (!enableSpecialCharacters)
        {
            return;
        }
        if (currentInput.Length == 0)
        {
            HideAllSpecialTouches();
            return;
        }
        if (PickVariantByDigit(currentInput))
        {
            return;
        }
        var last = currentInput[^1];
        if (KeyboardLayout.AccentedBaseLetters.Contains(last) && SpecialTouchesFor(last) is { } row)
        {
            if (!row.SceneObject.ActiveSelf)
            {
                HideAllSpecialTouches();
                row.SceneObject.SetActive(true);
                lastSpecialTouchesEnable = row;
            }
            return;
        }
        HideAllSpecialTouches();
        lastSpecialTouchesEnable = null;
    }

    /// <summary>
    /// When <paramref name="text"/> ends with a digit 1 to 9, the digit picks the variant of that rank of
    /// the letter right before it, in every target; true when the text ended with a digit. The keyboard
    /// does it each frame while it shows; a screen whose keyboard is put away asks for it.
    /// </summary>
    public bool PickVariantByDigit(string text)
    {
        if (text.Length == 0 || text[^1] is not (>= '1' and <= '9'))
        {
            return false;
        }
        // The digit picks a variant of the letter right before it and of no other: in a field emptied
        // since the row showed, or after a letter without accents, a digit is just a digit.
        if (text.Length >= 2 && SpecialTouchesFor(text[^2]) is { } letterRow)
        {
            letterRow.ShortcutInput(text[^1] - '0');
        }
        return true;
    }

    private void HideAllSpecialTouches()
    {
        foreach (var letter in KeyboardLayout.AccentedBaseLetters)
        {
            SpecialTouchesFor(letter)?.SceneObject.SetActive(false);
        }
    }
}
