/*
 * Turns typed text, pastes and keys into changes of the field's text and caret, and keeps that
 * caret visible. HandleInput passes typed and pasted text to InsertText, which filters it letter
 * by letter, and handles movement, deletion and submission itself. A letter here is a text
 * element, possibly several chars long, so caret moves and deletions go through the boundary
 * helpers at the end of the class. Edits and typed input restart the blink through CaretMoved,
 * whose time CaretVisibleAt reads.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Glyphar.Engine.Device;
using Glyphar.Engine.Input;

namespace Glyphar.Engine.UI;

// Editing: what typed text, keys and the clipboard do to a focused field, and where its caret is.
public sealed partial class InputField
{
    private const string EmailSigns = "!#$%&'*+-/=?^_`{|}~.@";

    /// <summary>
    /// Unscaled time at which the current blink cycle began.
    /// </summary>
    private double caretShownSince;

    /// <summary>Inserts text at the caret as if typed: filtered by the content type and the limit, then NFC.</summary>
    public void InsertText(string typed)
    {
        if (ReadOnly || string.IsNullOrEmpty(typed))
        {
            return;
        }
        // Works on copies, so a long paste reaches SetText once, with the finished text.
        var current = text;
        var caret = caretPosition;
        var letters = StringInfo.GetTextElementEnumerator(typed);
        while (letters.MoveNext())
        {
            var letter = letters.GetTextElement();
            if (!Accepts(letter, current, caret))
            {
                continue;
            }
            // Composing the left part first lets a typed accent merge with the letter before the
            // caret: "e" plus a combining acute becomes one char, and left.Length is then the new
            // caret.
            var left = (current[..caret] + letter).Normalize(NormalizationForm.FormC);
            var joined = (left + current[caret..]).Normalize(NormalizationForm.FormC);
            // The limit counts chars after composition, so an accent that merges takes no extra
            // room. A letter that is too long is skipped alone; a shorter one after it may still
            // fit.
            if (characterLimit > 0 && joined.Length > characterLimit)
            {
                continue;
            }
            current = joined;
            // Joining can compose across the caret and shorten the text, hence the upper bound.
            caret = Math.Min(left.Length, current.Length);
        }
        if (current == text)
        {
            return;
        }
        SetText(current, notify: true);
        // The caret is snapped against the text the field holds after SetText, so it cannot land
        // inside a letter.
        caretPosition = SnapToLetter(text, caret);
        CaretMoved();
    }

    /// <summary>Applies this frame's typed text and keys; called by the user-interface system while focused.</summary>
    internal void HandleInput(InputState input, IDeviceServices device)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }
        // The steps run in sequence on the same text and caret, so a Backspace in the same frame
        // acts on what was just typed, and Return submits the result of all edits.
        if (input.HasTypedText)
        {
            InsertText(input.TypedText);
        }
        if (input.ControlHeld && input.GetKeyDown(Key.V))
        {
            // Line breaks become spaces, as Accepts would drop them as control characters and run
            // the words together: "a\r\nb" is pasted as "a b".
            InsertText((device.ClipboardText ?? "").Replace("\r", "").Replace('\n', ' '));
        }
        if (input.GetKeyDown(Key.Left))
        {
            CaretPosition = PreviousLetter(text, caretPosition);
        }
        if (input.GetKeyDown(Key.Right))
        {
            CaretPosition = NextLetter(text, caretPosition);
        }
        if (input.GetKeyDown(Key.Home))
        {
            CaretPosition = 0;
        }
        if (input.GetKeyDown(Key.End))
        {
            CaretPosition = text.Length;
        }
        if (input.GetKeyDown(Key.Backspace) && !ReadOnly && caretPosition > 0)
        {
            var start = PreviousLetter(text, caretPosition);
            var end = caretPosition;
            // Moved before the text shrinks, so the caret index is already valid for the shortened
            // text when SetText runs.
            caretPosition = start;
            SetText(text.Remove(start, end - start), notify: true);
            CaretMoved();
        }
        if (input.GetKeyDown(Key.Delete) && !ReadOnly && caretPosition < text.Length)
        {
            // Removes the whole letter after the caret, which itself stays where it is.
            SetText(text.Remove(caretPosition, NextLetter(text, caretPosition) - caretPosition), notify: true);
            CaretMoved();
        }
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))
        {
            OnSubmit.Invoke(text);
            DeactivateInputField();
        }
    }

    /// <summary>Index of the caret in <see cref="DisplayText"/>.</summary>
    internal int DisplayCaretIndex => IsMasked ? LetterCount(text, caretPosition) : caretPosition;

    /// <summary>Whether the caret is drawn at <paramref name="realTime"/>: on for the first half of each blink.</summary>
    internal bool CaretVisibleAt(double realTime)
    {
        if (!IsFocused || ReadOnly)
        {
            return false;
        }
        if (CaretBlinkPeriod <= 0f)
        {
            return true;
        }
        // With a period of 1 s, 2.3 s after the last restart gives phase 0.3 and a visible caret;
        // 2.7 s gives 0.7 and a hidden one.
        var phase = (realTime - caretShownSince) % CaretBlinkPeriod;
        return phase < CaretBlinkPeriod / 2f;
    }

    /// <summary>Shifts a left-aligned text sideways so that the caret stays inside the viewport.</summary>
    internal void KeepCaretVisible(ITextMeasurer measurer)
    {
        if (!IsFocused || textComponent is not { IsLive: true } shown
            || shown.Alignment is not (Alignment.UpperLeft or Alignment.MiddleLeft or Alignment.LowerLeft))
        {
            return;
        }
        var textRect = shown.RectTransform;
        var view = ViewRect.ComputedScreenRect;
        var area = textRect.ComputedScreenRect;
        // Font size and caret width are scaled to screen pixels, the unit of both rectangles and
        // of the measurer.
        var pixelSize = shown.FontSize * textRect.screenScale.Y;
        var caretWidth = CaretWidth * textRect.screenScale.X;
        var caretX = area.X + measurer.MeasureWidth(displayText.AsSpan(0, DisplayCaretIndex), pixelSize);
        var textRight = area.X + measurer.MeasureWidth(displayText, pixelSize);
        var shift = 0f;
        if (caretX + caretWidth > view.Right)
        {
            // A view ending at 300 with a caret 2 wide at 310 gives -12, which puts the caret's
            // right edge on the border.
            shift = view.Right - caretWidth - caretX;
        }
        else if (caretX < view.X)
        {
            shift = view.X - caretX;
        }
        else if (area.X < view.X && textRight + caretWidth < view.Right)
        {
            // Text was deleted: slide back so no room is wasted on the right, but never past the start.
            shift = Math.Min(view.X - area.X, view.Right - caretWidth - textRight);
        }
        // The shift is in screen pixels but AnchoredPosition is in the parent's units: at scale 2,
        // -12 pixels become -6. A zero scale is skipped to avoid dividing by it.
        var parentScale = textRect.ParentRect?.screenScale.X ?? 1f;
        if (MathF.Abs(shift) > 0.01f && parentScale != 0f)
        {
            textRect.AnchoredPosition += new Vector2(shift / parentScale, 0f);
        }
    }

    /// <summary>
    /// Restarting the cycle shows the caret at once after an edit; World is read only while the
    /// field is live.
    /// </summary>
    private void CaretMoved() => caretShownSince = IsLive ? World.Time.UnscaledTime : 0.0;

    /// <summary>
    /// Judges a letter by its first char, against the text and caret built so far. Pasting "1-2"
    /// into an empty integer field therefore gives "12": the minus comes when the caret is already
    /// at 1.
    /// </summary>
    private bool Accepts(string letter, string current, int caret)
    {
        var c = letter[0];
        if (char.IsControl(c))
        {
            return false;
        }
        switch (contentType)
        {
            case InputContentType.Pin:
                return char.IsAsciiDigit(c);
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !current.Contains('-'));
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && caret == 0 && !current.Contains('-')) || (c == '.' && !current.Contains('.'));
            case InputContentType.Alphanumeric:
                // Combining marks pass so that an accent arriving separately can still merge with
                // its letter.
                return char.IsLetterOrDigit(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;
            case InputContentType.EmailAddress:
                return char.IsAsciiLetterOrDigit(c) || (EmailSigns.Contains(c) && (c != '@' || !current.Contains('@')));
            default:
                return true;
        }
    }

    /// <summary>
    /// Converts a char index into a count of letters, matching masked text that shows one sign per
    /// letter; a two-char emoji counts once.
    /// </summary>
    private static int LetterCount(string value, int end)
    {
        var count = 0;
        var span = value.AsSpan(0, end);
        while (!span.IsEmpty)
        {
            span = span[StringInfo.GetNextTextElementLength(span)..];
            count++;
        }
        return count;
    }

    private static int NextLetter(string value, int index) =>
        index >= value.Length ? value.Length : index + StringInfo.GetNextTextElementLength(value, index);

    /// <summary>
    /// Letters are measured forwards, so this walks from the start and remembers the last boundary
    /// before the index. For "ab" and index 2 it visits 0, then 1, and returns 1; index 0 returns
    /// 0.
    /// </summary>
    private static int PreviousLetter(string value, int index)
    {
        var previous = 0;
        for (var i = 0; i < index;)
        {
            previous = i;
            i = NextLetter(value, i);
        }
        return previous;
    }

    /// <summary>The letter boundary at or before <paramref name="index"/>.</summary>
    private static int SnapToLetter(string value, int index)
    {
        var boundary = 0;
        while (boundary < index)
        {
            // For a two-char emoji and index 1, the next boundary is 2, past the index, so the
            // result stays 0.
            var next = NextLetter(value, boundary);
            if (next > index)
            {
                break;
            }
            boundary = next;
        }
        return boundary;
    }
}
