using System.Numerics;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;

namespace Glyphar.Game.Screens;

/// <summary>
/// The answer panel's forms as a level shows them: cut down to what they draw (the field row, the
/// keyboard and the verdict card, with a little room around), so that the panel's rectangle is
/// exactly the part of the screen it hides and the battle gets the rest.
/// </summary>
public static class LevelPanelForms
{
    private const float Room = 12f;

    public static AnswerPanelForm Landscape(int letterRows) => Crop(AnswerPanelForm.Landscape, letterRows);

    public static AnswerPanelForm Portrait(int letterRows) => Crop(AnswerPanelForm.Portrait, letterRows);

    /// <summary><paramref name="form"/> moved up to its first row, as high as its content; 0 letter rows: no keyboard.</summary>
    public static AnswerPanelForm Crop(AnswerPanelForm form, int letterRows)
    {
        var top = MathF.Min(form.Listen.Y, MathF.Min(form.Field.Y, form.Validate.Y)) - Room;
        var keyboardBottom = letterRows > 0 ? form.KeyboardTopLeft.Y + form.Keys.Height(letterRows) : form.Field.Bottom;
        var bottom = MathF.Max(keyboardBottom, form.VerdictCard.Bottom) + Room;
        var up = new Vector2(0f, -top);
        return form with
        {
            DesignSize = new Vector2(form.DesignSize.X, bottom - top),
            Listen = Moved(form.Listen, up),
            Field = Moved(form.Field, up),
            Validate = Moved(form.Validate, up),
            KeyboardTopLeft = form.KeyboardTopLeft + up,
            VerdictCard = Moved(form.VerdictCard, up),
        };
    }

    private static Rect Moved(Rect rect, Vector2 by) => new(rect.X + by.X, rect.Y + by.Y, rect.Width, rect.Height);
}
