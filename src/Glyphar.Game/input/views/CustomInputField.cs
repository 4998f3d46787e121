using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// A text field with the game's keyboard under it, one keyboard laid out for landscape screens and one
/// for portrait ones: the list editor's fields, where children type words with accents.
/// </summary>
public sealed class CustomInputField : Component, IKeyboardTextTarget
{
    public InputField? input;
    public CustomKeyboard? keyboardLandscape;
    public CustomKeyboard? keyboardProtrait;

    /// <summary>The keyboard picked for the screen by <see cref="Init"/>.</summary>
    public CustomKeyboard? keyboard;

    /// <summary>Keeps the start of a long text in view when the field is not being edited.</summary>
    public MoveTextStart? moveTextStart;

    private Routine? focusRequest;

    public string CurrentInput => Input.Text;

    /// <summary>Hides both keyboards and picks the one that fits the screen.</summary>
    public void Init()
    {
        keyboardLandscape?.SceneObject.SetActive(false);
        keyboardProtrait?.SceneObject.SetActive(false);
        keyboard = World.Screen.IsLandscape ? keyboardLandscape : keyboardProtrait;
    }

    public void SetActiveKeyboard(bool isActive) => keyboard?.SceneObject.SetActive(isActive);

    public void InputText(string text)
    {
        Input.Text += text;
        Input.MoveCaretToEnd();
        SelectInput();
    }

    public void DeleteChar()
    {
        if (Input.Text.Length == 0)
        {
            return;
        }
        Input.Text = WordsInput.WithoutLastLetter(Input.Text);
        SelectInput();
    }

    /// <summary>Gives the field the focus, one frame from now.</summary>
    public void SelectInput()
    {
        StopRoutine(focusRequest);
        focusRequest = StartRoutine(FieldFocus.AfterOneFrame(Input));
    }

    protected override void Awake()
    {
        if (input != null && moveTextStart != null)
        {
            input.OnSelect.AddListener(_ => moveTextStart.OnSelect());
            input.OnEndEdit.AddListener(_ => moveTextStart.OnEndEdit());
        }
    }

    private InputField Input =>
        input ?? throw new InvalidOperationException($"The field {Name} has no input: its template must wire it.");
}
