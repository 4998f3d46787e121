using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Input.Views;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Builds one form of the practice screen on its own canvas: the background, then a frame of the
/// form's design size kept whole in the window, holding the header (title, words learned, one chip of
/// marks per word of the list, the current word's chip coloured) and the answer panel, whose field
/// shows the current word's marks at its right end, and the button back to the main menu. The chips
/// show no words: they would give the spellings away.
/// </summary>
internal static class PracticeFormTemplate
{
    private const float ChipWidth = 24f;
    private const float ChipGap = 6f;

    public const string NoticeName = "Voice notice";
    public const string ShowWordName = "Show word";
    public const string BackButtonName = "Main menu";

    // In landscape the way back holds the header's left end, and the title and the notice start after it.
    private const float LandscapeBackWidth = 200f;
    private const float LandscapeHeaderLeft = 16f + LandscapeBackWidth + 16f;

    public static PracticeForm Build(
        World world, string name, AnswerPanelForm form, KeyboardLayout? layout, AnswerSheet answers, IReadOnlyList<string> words, int marksPerWord)
    {
        var canvas = UiBuilder.CreateCanvas(world, name, form.DesignSize);
        var root = canvas.SceneObject;
        UiBuilder.CreateStretched(root, "Background").SceneObject.AddComponent<Image>(i =>
        {
            i.Color = PanelLook.Background;
            i.RaycastTarget = false;
        });
        var frame = UiBuilder.CreateElement(root, "Frame", rt => rt.SizeDelta = form.DesignSize);
        frame.SceneObject.AddComponent<DesignFrame>(f => f.designSize = form.DesignSize);

        var wide = form.DesignSize.X > form.DesignSize.Y;
        var header = wide ? LandscapeHeader(frame.SceneObject) : PortraitHeader(frame.SceneObject, form);
        var chipsWidth = words.Count * (ChipWidth + ChipGap) - ChipGap;
        var chipsLeft = wide ? form.DesignSize.X - 24f - chipsWidth : (form.DesignSize.X - chipsWidth) / 2f;
        var chipsTop = wide ? 24f : 104f;
        var chips = new Image[words.Count];
        var chipMarks = new WordProgressMarks[words.Count];
        for (var i = 0; i < words.Count; i++)
        {
            var chip = PanelLook.Place(frame.SceneObject, $"Word {i + 1}", new Vector2(chipsLeft + i * (ChipWidth + ChipGap), chipsTop), new Vector2(ChipWidth, 50f));
            chips[i] = PanelLook.Raised(chip, chip.SizeDelta, PanelLook.WordChip);
            chips[i].RaycastTarget = false;
            chipMarks[i] = Marks(chip.SceneObject, words[i], marksPerWord, 18f, vertical: true, topLeft: new Vector2(3f, 4f));
        }

        var panel = AnswerPanelTemplate.Build(frame.SceneObject, form, layout, answers);
        var field = panel.answerInputField!.SceneObject;
        var markSize = (form.FieldTextInset.Z - 16f) / marksPerWord - 6f;
        var current = Marks(field, "", marksPerWord, markSize, vertical: false,
            topLeft: new Vector2(form.Field.Width - form.FieldTextInset.Z + 8f, (form.Field.Height - markSize) / 2f - 3f));

        if (!wide)
        {
            var tip = PanelLook.Place(frame.SceneObject, "Tip", new Vector2(40f, form.KeyboardTopLeft.Y + form.Keys.Height(layout?.LetterRows.Count ?? 3) + 40f), new Vector2(form.DesignSize.X - 80f, 120f));
            PanelLook.Label(tip.SceneObject, "Text", PracticeTexts.Tip().GetText(world), 28f, PanelLook.SoftInk);
        }
        var (notice, noticeText, showWord) = Notice(frame.SceneObject, wide, form.DesignSize);
        var back = BackButton(frame.SceneObject, wide, form.DesignSize);
        return new PracticeForm(root, panel, chips, chipMarks, current, header, notice, noticeText, showWord, back);
    }

    // A child with a mouse or a finger needs a way out as plain as Escape: in landscape at the header's
    // left, in portrait under the tip, where the thumb rests and nothing else lies.
    private static Button BackButton(SceneObject frame, bool wide, Vector2 designSize)
    {
        var size = wide ? new Vector2(LandscapeBackWidth, 80f) : new Vector2(240f, 70f);
        var at = wide ? new Vector2(16f, 8f) : new Vector2(16f, designSize.Y - size.Y - 16f);
        var element = PanelLook.Place(frame, BackButtonName, at, size);
        PanelLook.Raised(element, size, PanelLook.ContinueButton);
        var button = PanelLook.Pressable(element);
        PanelLook.Label(element.SceneObject, "Label", ContentRecords.MainMenuButton().GetText(frame.World), 30f, PanelLook.Ink, inset: new Vector4(0f, 0f, 0f, 6f));
        return button;
    }

    // Over the header, where a parent looks first: what keeps the words from being heard, and the
    // button that shows the word for a moment so the child can still play.
    private static (SceneObject Root, Text Message, Button ShowWord) Notice(SceneObject frame, bool wide, Vector2 designSize)
    {
        var left = wide ? LandscapeHeaderLeft : 16f;
        var size = new Vector2(designSize.X - left - 16f, wide ? 90f : 158f);
        var notice = PanelLook.Place(frame, NoticeName, new Vector2(left, 4f), size);
        PanelLook.Flat(notice, size, PanelLook.Card);
        var buttonSize = wide ? new Vector2(230f, 66f) : new Vector2(230f, 56f);
        var textInset = wide ? new Vector4(20f, 4f, buttonSize.X + 36f, 4f) : new Vector4(18f, 6f, 18f, buttonSize.Y + 12f);
        var message = PanelLook.Label(notice.SceneObject, "Text", "", wide ? 24f : 22f, PanelLook.Ink, Alignment.MiddleLeft, textInset);
        var buttonAt = wide ? new Vector2(size.X - buttonSize.X - 14f, (size.Y - buttonSize.Y) / 2f) : new Vector2(size.X - buttonSize.X - 14f, size.Y - buttonSize.Y - 8f);
        var button = PanelLook.Place(notice.SceneObject, ShowWordName, buttonAt, buttonSize);
        PanelLook.Raised(button, buttonSize, PanelLook.ContinueButton);
        var pressable = PanelLook.Pressable(button);
        PanelLook.Label(button.SceneObject, "Label", PracticeTexts.ShowWord().GetText(frame.World), 30f, PanelLook.Ink, inset: new Vector4(0f, 0f, 0f, 6f));
        notice.SceneObject.SetActive(false);
        return (notice.SceneObject, message, pressable);
    }

    private static Text LandscapeHeader(SceneObject frame)
    {
        var title = PanelLook.Place(frame, "Title", new Vector2(LandscapeHeaderLeft, 8f), new Vector2(300f, 56f));
        PanelLook.Label(title.SceneObject, "Text", PracticeTexts.Title().GetText(frame.World), 46f, PanelLook.Ink, Alignment.MiddleLeft);
        var progress = PanelLook.Place(frame, "Progress", new Vector2(LandscapeHeaderLeft, 60f), new Vector2(300f, 32f));
        return PanelLook.Label(progress.SceneObject, "Text", "", 24f, PanelLook.SoftInk, Alignment.MiddleLeft);
    }

    private static Text PortraitHeader(SceneObject frame, AnswerPanelForm form)
    {
        var title = PanelLook.Place(frame, "Title", new Vector2(0f, 10f), new Vector2(form.DesignSize.X, 56f));
        PanelLook.Label(title.SceneObject, "Text", PracticeTexts.Title().GetText(frame.World), 46f, PanelLook.Ink);
        var progress = PanelLook.Place(frame, "Progress", new Vector2(0f, 64f), new Vector2(form.DesignSize.X, 32f));
        return PanelLook.Label(progress.SceneObject, "Text", "", 24f, PanelLook.SoftInk);
    }

    /// <summary>
    /// Each mark takes its size plus a gap of 4 when stacked or 6 in a row, and the holder's length
    /// includes the gap after the last one. Changing the 6 means changing the mark size worked out
    /// in Build too.
    /// </summary>
    private static WordProgressMarks Marks(SceneObject parent, string word, int count, float size, bool vertical, Vector2 topLeft)
    {
        var row = PanelLook.Place(parent, "Marks", topLeft, vertical ? new Vector2(size, count * (size + 4f)) : new Vector2(count * (size + 6f), size));
        var marks = new Image[count];
        for (var i = 0; i < count; i++)
        {
            var at = vertical ? new Vector2(0f, i * (size + 4f)) : new Vector2(i * (size + 6f), 0f);
            marks[i] = PanelLook.Place(row.SceneObject, $"Mark {i + 1}", at, new Vector2(size)).SceneObject.AddComponent<Image>(m =>
            {
                m.Sprite = new Sprite("ui-star");
                m.Color = PanelLook.MarkUnlit;
                m.RaycastTarget = false;
            });
        }
        return row.SceneObject.AddComponent<WordProgressMarks>(w =>
        {
            w.word = word;
            w.marks = marks;
            w.litColor = PanelLook.MarkLit;
            w.unlitColor = PanelLook.MarkUnlit;
        });
    }
}
