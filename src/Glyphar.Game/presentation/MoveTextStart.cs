using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Shows the beginning of a long text in a field that is not being edited: at the end of an edit the
/// text goes back to the start, and when the field is selected again it returns to where editing
/// had scrolled it. Bound to the field's <see cref="InputField.OnSelect"/> and <see cref="InputField.OnEndEdit"/>.
/// </summary>
public sealed class MoveTextStart : Component
{
    /// <summary>The text inside the field.</summary>
    public RectTransform? textTransform;

    /// <summary>Where the text was, sideways, when the last edit ended.</summary>
    public float currentXPos;

    public void OnSelect()
    {
        if (textTransform != null)
        {
            textTransform.AnchoredPosition = new Vector2(currentXPos, 0f);
        }
    }

    public void OnEndEdit()
    {
        if (textTransform == null)
        {
            return;
        }
        currentXPos = textTransform.AnchoredPosition.X;
        textTransform.AnchoredPosition = Vector2.Zero;
    }
}
