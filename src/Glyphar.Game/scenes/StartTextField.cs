using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Scenes;

/// <summary>
/// The answer box of the start screen: what the player types (accents composed by the keyboard or by
/// the engine's dead keys) is appended, Backspace takes back the last letter.
/// </summary>
internal sealed class StartTextField : Component
{
    public const int MaximumLength = 40;

    public string Hint { get; set; } = "";

    public TextRenderer? Display { get; set; }

    public Color TextColour { get; set; } = new(60, 40, 30);

    public Color HintColour { get; set; } = new(150, 130, 120);

    public string Text { get; private set; } = "";

    protected override void Awake() => Show();

    protected override void Update()
    {
        var input = World.Input;
        var changed = false;
        if (input.HasTypedText && Text.Length + input.TypedText.Length <= MaximumLength)
        {
            Text += input.TypedText;
            changed = true;
        }
        if (input.GetKeyDown(Key.Backspace) && Text.Length > 0)
        {
            var letters = StringInfo.ParseCombiningCharacters(Text);
            Text = Text[..letters[^1]];
            changed = true;
        }
        if (changed)
        {
            Show();
        }
    }

    private void Show()
    {
        if (Display == null)
        {
            return;
        }
        var empty = Text.Length == 0;
        Display.Text = empty ? Hint : Text + "|";
        Display.Tint = empty ? HintColour : TextColour;
    }
}
