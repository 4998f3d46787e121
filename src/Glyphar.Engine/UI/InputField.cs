using Glyphar.Engine.Rendering;

namespace Glyphar.Engine.UI;

/// <summary>
/// A one-line text field. Selecting it (a click, Tab, <see cref="ActivateInputField"/>) starts editing:
/// the caret shows, typed text goes in at the caret, already composed by the keyboard layer (dead keys
/// and accents arrive as letters) and folded to its precomposed form (NFC) after each insertion, so an
/// accent typed on its own joins the letter before it. Left, Right, Home and End move the caret; Backspace
/// and Delete remove a letter; Ctrl+V pastes the system clipboard's text
/// (<see cref="Device.IDeviceServices.ClipboardText"/>, line breaks turned into spaces); Return or the keypad's
/// Enter submit. Editing ends on submit, on selecting something else, or on
/// <see cref="DeactivateInputField"/>.
/// </summary>
/// <remarks>
/// The field shows its text in <see cref="TextComponent"/> (masked entries show one "*" per letter) and
/// shows <see cref="Placeholder"/> only while empty. While editing, a left-aligned text is shifted
/// sideways inside <see cref="TextViewport"/> so the caret stays in view; only the viewport shows.
/// </remarks>
public sealed partial class InputField : Selectable
{
    private readonly ClipRequest clip = new();
    private string text = "";
    private string displayText = "";
    private int caretPosition;
    private int characterLimit;
    private Text? textComponent;
    private Graphic? placeholder;
    private RectTransform? textViewport;
    private InputContentType contentType;

    /// <summary>Raised with the text after every change made by the player or by <see cref="Text"/>.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends, whatever ended it.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when the player presses Return or Enter, just before editing ends.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text when editing starts.</summary>
    public UiEvent<string> OnSelect { get; } = new();

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>What the field shows: the text, or one "*" per letter when masked.</summary>
    public string DisplayText => displayText;

    /// <summary>The text that shows the field's content; its caret is drawn after it.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            if (textComponent != null && textComponent.CaretOwner == this)
            {
                textComponent.CaretOwner = null;
            }
            textComponent = value;
            if (value != null)
            {
                value.CaretOwner = this;
                value.Wrap = false;
            }
            ShowText();
        }
    }

    /// <summary>What shows while the field is empty (a hint).</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    /// <summary>The window the text shows through and scrolls in; the field itself when not set.</summary>
    public RectTransform? TextViewport
    {
        get => textViewport;
        set
        {
            textViewport = value;
            if (IsLive)
            {
                clip.Set(ViewRect);
            }
        }
    }

    /// <summary>Most letters the field holds; 0 for no limit. Typing beyond it is ignored.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit)
            {
                SetText(text[..characterLimit], notify: true);
            }
        }
    }

    public InputContentType ContentType
    {
        get => contentType;
        set
        {
            contentType = value;
            ShowText();
        }
    }

    /// <summary>Whether the entry is masked with "*".</summary>
    public bool IsMasked => contentType is InputContentType.Password or InputContentType.Pin;

    /// <summary>A read-only field can be selected and its caret moved, but typing, deleting and pasting do nothing.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>The caret, as an index into <see cref="Text"/>; always between two letters.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set
        {
            caretPosition = SnapToLetter(text, Math.Clamp(value, 0, text.Length));
            CaretMoved();
        }
    }

    /// <summary>Whether the field is being edited (it takes typed text and shows its caret).</summary>
    public bool IsFocused { get; private set; }

    public Color CaretColor { get; set; } = new(30, 30, 30);

    /// <summary>Width of the caret in reference pixels.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Seconds of real time for one on-and-off cycle of the caret.</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    /// <summary>Selects the field and starts editing, with the caret after the last letter.</summary>
    public void ActivateInputField()
    {
        if (!IsSelected)
        {
            Select();
        }
        else if (!IsFocused)
        {
            StartEditing();
        }
    }

    /// <summary>Ends editing; the field stays selected.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    public void MoveCaretToEnd() => CaretPosition = text.Length;

    public void MoveCaretToStart() => CaretPosition = 0;

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    internal override void Selected()
    {
        if (IsInteractable())
        {
            StartEditing();
        }
    }

    internal override void Deselected() => DeactivateInputField();

    internal override void PointerDown(System.Numerics.Vector2 screenPoint)
    {
        // A field that was submitted stays selected; pressing it again resumes editing.
        if (IsSelected && !IsFocused && IsInteractable())
        {
            StartEditing();
        }
    }

    private protected override void OnEnabled()
    {
        clip.Set(ViewRect);
        ShowText();
    }

    private protected override void OnDisabled()
    {
        clip.Set(null);
        base.OnDisabled();
        IsFocused = false;
    }

    private RectTransform ViewRect => textViewport ?? RectTransform;

    private void StartEditing()
    {
        IsFocused = true;
        caretPosition = text.Length;
        CaretMoved();
        OnSelect.Invoke(text);
    }

    private void SetText(string? value, bool notify)
    {
        var newText = value ?? "";
        if (characterLimit > 0 && newText.Length > characterLimit)
        {
            newText = newText[..characterLimit];
        }
        if (newText == text)
        {
            return;
        }
        text = newText;
        caretPosition = SnapToLetter(text, Math.Min(caretPosition, text.Length));
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void ShowText()
    {
        displayText = IsMasked ? new string('*', LetterCount(text, text.Length)) : text;
        if (textComponent != null)
        {
            textComponent.Value = displayText;
        }
        if (placeholder != null)
        {
            placeholder.Enabled = text.Length == 0;
        }
        CaretMoved();
    }
}
