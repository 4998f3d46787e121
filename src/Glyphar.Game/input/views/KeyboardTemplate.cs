/*
 * Creates the keyboard's scene objects once and wires them to the components that run it
 * afterwards. Build places the root, adds the CustomKeyboard, then has a private Builder lay the
 * rows out from top to bottom, each one centred by arithmetic on the key sizes. Every key goes
 * through the same steps: a face is placed, a CustomKeyboardTouch pointing at the keyboard is
 * added, and a click listener is attached to one of that touch's methods. The keyboard finds its
 * keys again by two routes: touchButtons for those whose label changes with the layer, and one
 * field per letter for the accent rows.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// Builds the game's keyboard from the designers' layout: the accent row on top (one row per letter,
/// only the one of the letter just typed shows), the letter rows with the capitals key and the delete
/// key around the last one, and a bottom row with the numbers key, the space bar and the validate key.
/// Keys are large and far enough apart for small fingers.
/// </summary>
public static class KeyboardTemplate
{
    /// <summary>
    /// Widths in letter keys, gaps included. The bottom row's 1.5 + 4.5 + 2.5 units and its two
    /// gaps come to 8.5 key widths and 7.5 gaps, exactly the span of 8.5 letter keys, so changing
    /// one of them changes how that row lines up with the others.
    /// </summary>
    private const float SideKeyUnits = 1.5f;
    private const float SpaceUnits = 4.5f;
    private const float ValidateUnits = 2.5f;

    /// <summary>Key object names, so that tests and tools can find a key: "Key e", "Key Shift"...</summary>
    public static string KeyName(string label) => "Key " + label;

    public const string ShiftKeyName = "Key Shift";
    public const string NumbersKeyName = "Key Numbers";
    public const string DeleteKeyName = "Key Delete";
    public const string SpaceKeyName = "Key Space";
    public const string ValidateKeyName = "Key Validate";

    /// <summary>Name of the accent row of a letter: "Accents e".</summary>
    public static string AccentRowName(char letter) => "Accents " + letter;

    /// <summary>Builds a keyboard under <paramref name="parent"/>, its top-left corner at <paramref name="topLeft"/>, centred on <paramref name="width"/>.</summary>
    public static CustomKeyboard Build(SceneObject parent, Vector2 topLeft, float width, KeyboardLayout layout, KeyboardMetrics metrics)
    {
        var root = PanelLook.Place(parent, "Keyboard", topLeft, new Vector2(width, metrics.Height(layout.LetterRows.Count)));
        var keyboard = root.SceneObject.AddComponent<CustomKeyboard>();
        var builder = new Builder(root.SceneObject, keyboard, width, metrics);
        builder.AccentRows(layout);
        var touches = new List<CustomKeyboardTouch>();
        for (var row = 0; row < layout.LetterRows.Count; row++)
        {
            touches.AddRange(builder.LetterRow(row, layout.LetterRows[row], last: row == layout.LetterRows.Count - 1));
        }
        // Row 0 is the accent row, so with three letter rows the letters take rows 1 to 3 and this
        // one is row 4. The numbers key joins the letter keys because its label must change with
        // the layer; the space and validate keys stay out and keep theirs.
        touches.Add(builder.BottomRow(layout.LetterRows.Count + 1, layout.Labels));
        keyboard.touchButtons = [.. touches];
        return keyboard;
    }

    /// <summary>
    /// Positions are measured from the root's top-left corner, with y growing downwards.
    /// </summary>
    private sealed class Builder(SceneObject root, CustomKeyboard keyboard, float width, KeyboardMetrics m)
    {
        public void AccentRows(KeyboardLayout layout)
        {
            foreach (var letter in KeyboardLayout.AccentedBaseLetters)
            {
                var variants = layout.VariantsOf(letter);
                var row = PanelLook.Place(root, AccentRowName(letter), Vector2.Zero, new Vector2(width, m.KeyHeight));
                var special = row.SceneObject.AddComponent<CustomKeyboardSpecialTouches>(s => s.customKeyboard = keyboard);
                // Each key brings its own gap and the last gap is taken off: four variants 100
                // wide and 10 apart make 4 * 110 - 10 = 430.
                var x = Start(variants.Count * (m.KeyWidth + m.Gap) - m.Gap);
                var buttons = new CustomKeyboardTouch[variants.Count];
                for (var i = 0; i < variants.Count; i++)
                {
                    var key = Key(row.SceneObject, KeyName(variants[i]), new Vector2(x, 0f), 1f, PanelLook.AccentKey);
                    // The three layers share one label, so an accent key types its variant
                    // whatever the layer; capitals have rows of their own.
                    var touch = Touch(key, variants[i], variants[i], variants[i], PanelLook.AccentInk);
                    Clicked(key, touch.ReplaceLastChar);
                    // The rank, small in the corner: the digit that types this variant on the real keyboard.
                    PanelLook.Label(key.SceneObject, "Rank", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                        m.FontSize * 0.45f, PanelLook.SoftInk, Alignment.UpperRight, new Vector4(0f, 4f, 8f, 0f));
                    // Index i holds rank i + 1, the order ShortcutInput relies on when it reads
                    // the button at shortcut - 1.
                    buttons[i] = touch;
                    x += m.KeyWidth + m.Gap;
                }
                special.specialTouchButtons = buttons;
                // All the rows share the same place, so each starts hidden until the keyboard's
                // Update shows the one it needs. With enableSpecialCharacters off, Update returns
                // before hiding anything, and a row left active here would stay on screen.
                row.SceneObject.SetActive(false);
                Assign(letter, special);
            }
        }

        public List<CustomKeyboardTouch> LetterRow(int index, KeyboardLetterRow row, bool last)
        {
            var y = RowTop(index + 1);
            var letters = row.KeyCount * (m.KeyWidth + m.Gap) - m.Gap;
            // The last row also holds a side key and a gap at each end. With keys 100 wide and
            // gaps of 10, seven letters take 760, a side key 155, and the whole row 760 + 2 * 165
            // = 1090.
            var total = last ? letters + 2f * (m.Span(SideKeyUnits) + m.Gap) : letters;
            var x = Start(total);
            if (last)
            {
                var shift = Key(root, ShiftKeyName, new Vector2(x, y), SideKeyUnits, PanelLook.LayerKey);
                PanelLook.Icon(shift.SceneObject, "ui-shift", new Vector2(m.KeyHeight * 0.5f), PanelLook.Ink, IconLift);
                // This touch gets no label text and is not in the returned list, so switching
                // layers leaves the icon key as it is.
                var touch = shift.SceneObject.AddComponent<CustomKeyboardTouch>(t => t.keyboard = keyboard);
                Clicked(shift, touch.ToggleMajTouches);
                x += m.Span(SideKeyUnits) + m.Gap;
            }
            var touches = new List<CustomKeyboardTouch>();
            for (var i = 0; i < row.KeyCount; i++)
            {
                var key = Key(root, KeyName(row.Lower[i]), new Vector2(x, y), 1f, PanelLook.KeyFace);
                // The three label lists are read at the same index, so each needs an entry for
                // every key of the row.
                var touch = Touch(key, row.Lower[i], row.Capitals[i], row.Numbers[i], PanelLook.Ink);
                // The label is read at the moment of the press, so this one listener serves all
                // three layers.
                Clicked(key, touch.SendTextString);
                touches.Add(touch);
                x += m.KeyWidth + m.Gap;
            }
            if (last)
            {
                var delete = Key(root, DeleteKeyName, new Vector2(x, y), SideKeyUnits, PanelLook.DeleteKey);
                PanelLook.Icon(delete.SceneObject, "ui-backspace", new Vector2(m.KeyHeight * 0.55f), PanelLook.Ink, IconLift);
                var touch = delete.SceneObject.AddComponent<CustomKeyboardTouch>(t => t.keyboard = keyboard);
                Clicked(delete, touch.Delete);
            }
            return touches;
        }

        /// <summary>The bottom row; returns the numbers key, whose label follows the layers ("123", then "abc").</summary>
        public CustomKeyboardTouch BottomRow(int index, KeyboardLabels labels)
        {
            var y = RowTop(index);
            var x = Start(m.Span(SideKeyUnits) + m.Span(SpaceUnits) + m.Span(ValidateUnits) + 2f * m.Gap);
            var numbers = Key(root, NumbersKeyName, new Vector2(x, y), SideKeyUnits, PanelLook.LayerKey);
            var numbersLabel = AnswerPanelTexts.NumbersKey(labels).GetText(root.World);
            // The second label repeats the first because capitals do not change this key; only the
            // numbers layer shows the way back to letters.
            var numbersTouch = Touch(numbers, numbersLabel, numbersLabel, AnswerPanelTexts.LettersKey(labels).GetText(root.World), PanelLook.Ink, 0.8f);
            Clicked(numbers, numbersTouch.ToggleNumTouches);
            x += m.Span(SideKeyUnits) + m.Gap;

            var space = Key(root, SpaceKeyName, new Vector2(x, y), SpaceUnits, PanelLook.KeyFace);
            var spaceLabel = AnswerPanelTexts.SpaceKey(labels).GetText(root.World);
            var spaceTouch = Touch(space, spaceLabel, spaceLabel, spaceLabel, PanelLook.SoftInk, 0.7f);
            // The key shows a word, so the space is passed explicitly instead of typing the label.
            Clicked(space, () => spaceTouch.SendCustomString(" "));
            x += m.Span(SpaceUnits) + m.Gap;

            var validate = Key(root, ValidateKeyName, new Vector2(x, y), ValidateUnits, PanelLook.ValidateKey);
            var validateLabel = AnswerPanelTexts.ValidateKey(labels).GetText(root.World);
            var validateTouch = Touch(validate, validateLabel, validateLabel, validateLabel, PanelLook.Ink, 0.8f);
            Clicked(validate, validateTouch.Validate);
            return numbersTouch;
        }

        // The face's lip takes the bottom few units: labels and icons sit a little higher to look centred.
        private Vector2 IconLift => new(0f, -m.KeyHeight * 0.04f);

        private float RowTop(int row) => row * (m.KeyHeight + m.RowGap);

        /// <summary>
        /// Half of what the row leaves free: a row of 1090 in a width of 1200 starts at 55. A row
        /// wider than the keyboard gets a negative start and sticks out equally on both sides.
        /// </summary>
        private float Start(float rowWidth) => (width - rowWidth) / 2f;

        private RectTransform Key(SceneObject parent, string name, Vector2 topLeft, float units, Color face)
        {
            var size = new Vector2(m.Span(units), m.KeyHeight);
            var key = PanelLook.Place(parent, name, topLeft, size);
            PanelLook.Raised(key, size, face);
            PanelLook.Pressable(key);
            return key;
        }

        private CustomKeyboardTouch Touch(RectTransform key, string basic, string capital, string number, Color ink, float fontScale = 1f)
        {
            // Keeping 0.08 of the key height free at the bottom raises the middle of the label's
            // box by 0.04, the same lift the icons get.
            var label = PanelLook.Label(key.SceneObject, "Label", basic, m.FontSize * fontScale, ink,
                inset: new Vector4(0f, 0f, 0f, m.KeyHeight * 0.08f));
            return key.SceneObject.AddComponent<CustomKeyboardTouch>(t =>
            {
                t.keyboard = keyboard;
                t.basicTouchString = basic;
                t.majTouchString = capital;
                t.numTouchString = number;
                // The touch types what this text shows, so the layer methods change both at once
                // by setting it.
                t.titleText = label;
            });
        }

        private static void Clicked(RectTransform key, Action action) => key.SceneObject.RequireComponent<Button>().OnClick.AddListener(action);

        /// <summary>
        /// Must cover the same letters as AccentedBaseLetters and the keyboard's SpecialTouchesFor.
        /// A letter missing here still gets its row built, but the keyboard has no reference to it
        /// and never shows it.
        /// </summary>
        private void Assign(char letter, CustomKeyboardSpecialTouches row)
        {
            switch (letter)
            {
                case 'e': keyboard.specialCharactersE = row; break;
                case 'a': keyboard.specialCharactersA = row; break;
                case 'i': keyboard.specialCharactersI = row; break;
                case 'o': keyboard.specialCharactersO = row; break;
                case 'u': keyboard.specialCharactersU = row; break;
                case 'c': keyboard.specialCharactersC = row; break;
                case 'E': keyboard.specialCharactersEMaj = row; break;
                case 'A': keyboard.specialCharactersAMaj = row; break;
                case 'I': keyboard.specialCharactersIMaj = row; break;
                case 'O': keyboard.specialCharactersOMaj = row; break;
                case 'U': keyboard.specialCharactersUMaj = row; break;
                case 'C': keyboard.specialCharactersCMaj = row; break;
            }
        }
    }
}
