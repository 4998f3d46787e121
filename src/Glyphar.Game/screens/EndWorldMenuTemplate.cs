/*
 * Lays the screen out once with fixed sizes and hands its live parts to the EndWorldMenu
 * component, which does the work at run time. Build makes the modal card, then SummaryPanel and
 * WordsPanel each place a panel of the card's full size at the same spot and store their texts in
 * the component. Both panels are left as built here: EndWorldMenu.Show must run to fill the
 * numbers and sentences, show the first panel and hide the second. Row is only a template, from
 * which EndWorldMenu.MakeRows makes one row per word.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Screens;

/// <summary>
/// Builds the end-of-world screen: a card whose first panel cheers and sums the world up in three big
/// numbers and a sentence, and whose second panel lists the world's words with their results.
/// </summary>
public static class EndWorldMenuTemplate
{
    public const string PanelAName = "Summary";
    public const string PanelBName = "Words";
    public const string ContinueName = "Continue";

    private const string CrownArt = "ui-crown";

    public static EndWorldMenu Build(SceneObject root, bool landscape)
    {
        var size = landscape ? new Vector2(900f, 640f) : new Vector2(680f, 1100f);
        var (menu, card) = MenuLook.Modal(root, LevelMenusTemplate.EndWorldName, size);
        // The group sits on the card, so EndWorldMenu.Fade changes the alpha of both panels
        // together, whichever is active.
        var end = menu.AddComponent<EndWorldMenu>(e => e.canvasGroup = card.AddComponent<CanvasGroup>());
        SummaryPanel(end, card, size, landscape);
        WordsPanel(end, card, size);
        return end;
    }

    /// <summary>
    /// The texts start empty or at 0 because EndWorldMenu.Show writes them from the world's record.
    /// The two texts of each block go to the component in the order words, answers, enemies, so the
    /// pairs in numbers must keep that order.
    /// </summary>
    private static void SummaryPanel(EndWorldMenu end, SceneObject card, Vector2 size, bool landscape)
    {
        var panel = PanelLook.Place(card, PanelAName, Vector2.Zero, size).SceneObject;
        end.panelA = panel;
        end.felicitationsText = MenuLook.Title(panel, "", height: 120f);
        // Show puts the world's name into this sentence, so its length varies and it may need more
        // than one line.
        end.felicitationsText.Wrap = true;
        var column = landscape ? (size.X - 80f) / 3f : size.X - 80f;
        var numbers = new (Text Number, Text Caption)[3];
        for (var i = 0; i < 3; i++)
        {
            // Landscape sets the blocks side by side: a column is (900 - 80) / 3, about 273, so
            // they start at x 40, 313 and 587. Portrait stacks them at y 170, 360 and 550, each
            // 600 wide.
            var topLeft = landscape ? new Vector2(40f + i * column, 180f) : new Vector2(40f, 170f + i * 190f);
            var block = PanelLook.Place(panel, $"Number {i + 1}", topLeft, new Vector2(column, 170f));
            var number = PanelLook.Place(block.SceneObject, "Value", Vector2.Zero, new Vector2(column, 100f));
            var caption = PanelLook.Place(block.SceneObject, "Caption", new Vector2(0f, 100f), new Vector2(column, 60f));
            numbers[i] = (PanelLook.Label(number.SceneObject, "Text", "0", 80f, PanelLook.Ink),
                PanelLook.Label(caption.SceneObject, "Text", "", 30f, PanelLook.SoftInk));
        }
        (end.nbMasteredWordsPanelA, end.masteredWordsCaption) = numbers[0];
        (end.nbGoodAnswersPanelA, end.goodAnswersCaption) = numbers[1];
        (end.nbEnemiesKilledPanelA, end.enemiesKilledCaption) = numbers[2];
        // Just below the numbers: the landscape blocks end at 180 + 170 = 350, the last portrait
        // block at 550 + 170 = 720.
        var summaryTop = landscape ? 380f : 760f;
        end.summaryText = MenuLook.Line(panel, "Sentence", "", summaryTop, 110f, 32f, PanelLook.Ink);
        end.summaryText.Wrap = true;
        end.continueButton = MenuLook.Button(panel, ContinueName, new Vector2((size.X - 360f) / 2f, size.Y - 110f), new Vector2(360f, 76f),
            PanelLook.ValidateKey, EndScreenTexts.ContinueButton().GetText(card.World), end.Continue);
    }

    private static void WordsPanel(EndWorldMenu end, SceneObject card, Vector2 size)
    {
        var panel = PanelLook.Place(card, PanelBName, Vector2.Zero, size).SceneObject;
        end.panelB = panel;
        MenuLook.Title(panel, EndScreenTexts.WordsTitle().GetText(card.World));
        var line = PanelLook.Place(panel, "Totals", new Vector2(40f, 100f), new Vector2(size.X - 80f, 50f)).SceneObject;
        var width = (size.X - 80f) / 4f;
        // Returns only the value's text; the caption is not kept, so it stays as built, in the
        // plural whatever the count. In a slot 205 wide the right-aligned caption ends near 119
        // and the left-aligned value starts near 127, so the two read as a pair.
        Text Total(int i, string caption)
        {
            var slot = PanelLook.Place(line, $"Total {i + 1}", new Vector2(i * width, 0f), new Vector2(width, 50f)).SceneObject;
            PanelLook.Label(slot, "Caption", caption, 22f, PanelLook.SoftInk, Alignment.MiddleRight, new Vector4(0f, 0f, width * 0.42f, 0f));
            return PanelLook.Label(slot, "Value", "0", 32f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(width * 0.62f, 0f, 0f, 0f));
        }
        end.nbMasteredWordsPanelB = Total(0, EndScreenTexts.MasteredWordsPlural().GetText(card.World));
        end.nbGoodAnswersPanelB = Total(1, EndScreenTexts.GoodAnswersPlural().GetText(card.World));
        end.nbEnemiesKilledPanelB = Total(2, EndScreenTexts.EnemiesKilledPlural().GetText(card.World));
        end.nbTotalAnswersPanelB = Total(3, EndScreenTexts.TotalAnswers().GetText(card.World));

        // The height leaves room for the button: in landscape the list ends at 170 + 340 = 510 and
        // the button starts at 530, in portrait at 970 and 990.
        var view = PanelLook.Place(panel, "List", new Vector2(40f, 170f), new Vector2(size.X - 80f, size.Y - 300f)).SceneObject;
        end.wordContainerPanelB = PanelLook.ScrollingRows(view, PanelLook.Background, 6f, 10f).Rows;
        end.wordResultPrefabPanelB = Row(size.X - 100f);
        MenuLook.Button(panel, LevelMenusTemplate.WorldMapName, new Vector2((size.X - 360f) / 2f, size.Y - 110f), new Vector2(360f, 76f),
            PanelLook.ContinueButton, HudTexts.WorldMapButton().GetText(card.World), end.ExitLevel);
    }

    /// <summary>
    /// The root must carry EndWorldWordObject, since MakeRows requires it on each new row and calls
    /// its Init, which fills the two texts and shows or hides the crown. At a width of 800 the word
    /// spans x 64 to 664 and the result 670 to 788, so a change to one offset has to be matched in
    /// the other.
    /// </summary>
    private static Template Row(float width) => new("World word row", o =>
    {
        const float height = 54f;
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(width, height));
        PanelLook.Flat(o.RequireComponent<RectTransform>(), new Vector2(width, height), PanelLook.WordChip).RaycastTarget = false;
        var row = o.AddComponent<EndWorldWordObject>();
        var crown = PanelLook.Place(o, "Crown", new Vector2(12f, 7f), new Vector2(40f));
        crown.SceneObject.AddComponent<Image>(i => (i.Sprite, i.Color, i.RaycastTarget) =
            (new Engine.Rendering.Sprite(CrownArt), HudLook.StarLit, false));
        row.crown = crown.SceneObject;
        var word = PanelLook.Place(o, "Word", new Vector2(64f, 0f), new Vector2(width - 200f, height));
        row.wordText = PanelLook.Label(word.SceneObject, "Text", "", 30f, PanelLook.Ink, Alignment.MiddleLeft);
        var result = PanelLook.Place(o, "Result", new Vector2(width - 130f, 0f), new Vector2(118f, height));
        row.resultText = PanelLook.Label(result.SceneObject, "Text", "", 30f, PanelLook.Ink, Alignment.MiddleRight);
    });
}
