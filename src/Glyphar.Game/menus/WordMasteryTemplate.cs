using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the mastery view inside the word tab: a header with the back button and the counter, and a
/// scroll view holding the column of mastered words and the column of words in progress. It fills the
/// element it is built under and starts hidden; the word tab calls <see cref="WordMasteryMenu.Init"/>
/// and <see cref="WordMasteryMenu.Show"/>.
/// </summary>
public static class WordMasteryTemplate
{
    public const string MenuName = "Word mastery";
    public const string BackName = "Back";
    public const string CounterName = "Counter";
    public const string MasteredName = "Mastered words";
    public const string ProgressName = "Words in progress";

    public static WordMasteryMenu Build(SceneObject parent)
    {
        var root = UiBuilder.CreateStretched(parent, MenuName).SceneObject;
        root.AddComponent<Image>(i => i.Color = PanelLook.Background);
        var menu = root.AddComponent<WordMasteryMenu>(m => m.wordPrefab = WordRow());

        var header = UiBuilder.CreateElement(root, "Header", rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(0f, WordMasteryLook.HeaderHeight);
        }).SceneObject;
        var backSize = new Vector2(200f, 64f);
        var back = PanelLook.Place(header, BackName, new Vector2(24f, (WordMasteryLook.HeaderHeight - backSize.Y) / 2f), backSize);
        WorldMapLook.LabelledButton(back, WordMasteryTexts.BackButton().GetText(parent.World), backSize, PanelLook.ContinueButton)
            .OnClick.AddListener(menu.Close);
        menu.counterText = PanelLook.Label(header, CounterName, "", 34f, PanelLook.Ink, Alignment.MiddleCenter,
            new Vector4(240f, 0f, 24f, 0f));

        var view = PanelLook.Inset(root, "View", new Vector4(24f, WordMasteryLook.HeaderHeight, 24f, 20f)).SceneObject;
        view.AddComponent<Image>(i => i.Color = WordMasteryLook.View);
        view.AddComponent<RectMask>();
        var content = UiBuilder.CreateElement(view, "Columns", rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = Vector2.Zero;
        });
        menu.scroll = view.AddComponent<ScrollRect>(s => s.Content = content);
        var mastered = Column(content.SceneObject, MasteredName, WordMasteryTexts.MasteredColumn().GetText(parent.World), WordMasteryLook.MasteredHeading);
        var progress = Column(content.SceneObject, ProgressName, WordMasteryTexts.ProgressColumn().GetText(parent.World), WordMasteryLook.ProgressHeading);
        content.SceneObject.AddComponent<MasteryColumnsLayout>(l => l.columns = [mastered, progress]);
        menu.masterContainer = mastered.SceneObject;
        menu.progressContainer = progress.SceneObject;
        root.SetActive(false);
        return menu;
    }

    // A column grows with its rows; its heading is its first child, the rows follow.
    private static RectTransform Column(SceneObject content, string name, string heading, Color headingColour)
    {
        var column = UiBuilder.CreateElement(content, name, rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
        });
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ControlChildWidth = true;
            g.FitToContent = true;
            g.Spacing = WordMasteryLook.RowSpacing;
            g.Padding = new Padding(12, 12, 12, 12);
        });
        var title = UiBuilder.CreateElement(column.SceneObject, "Heading", rt => rt.SizeDelta = new Vector2(0f, WordMasteryLook.HeadingHeight));
        PanelLook.Flat(title, new Vector2(560f, WordMasteryLook.HeadingHeight), headingColour).RaycastTarget = false;
        PanelLook.Label(title.SceneObject, "Text", heading, 30f, PanelLook.Ink);
        return column;
    }

    /// <summary>One word's row: the word on the left, its three marks on the right; its width is its column's.</summary>
    public static Template WordRow() => new("Mastery word row", o =>
    {
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(0f, WordMasteryLook.RowHeight));
        PanelLook.Flat(o.RequireComponent<RectTransform>(), new Vector2(560f, WordMasteryLook.RowHeight), PanelLook.WordChip).RaycastTarget = false;
        var row = o.AddComponent<MasteryWordObject>(r => (r.litColor, r.unlitColor) = (WordMasteryLook.Lit, WordMasteryLook.Unlit));
        var marksWidth = MasteryWordObject.MarkCount * WordMasteryLook.MarkPitch + 16f;
        row.wordText = PanelLook.Label(o, "Word", "", 28f, PanelLook.Ink, Alignment.MiddleLeft, new Vector4(16f, 0f, marksWidth, 0f));
        row.validations = [.. Enumerable.Range(0, MasteryWordObject.MarkCount).Select(i => Mark(o, i))];
    });

    // Marks count from the left of their group, which sits at the row's right end.
    private static Image Mark(SceneObject row, int index) =>
        UiBuilder.CreateElement(row, $"Mark {index + 1}", rt =>
        {
            rt.AnchorMin = new Vector2(1f, 0.5f);
            rt.AnchorMax = new Vector2(1f, 0.5f);
            rt.Pivot = new Vector2(1f, 0.5f);
            rt.SizeDelta = new Vector2(WordMasteryLook.MarkSide);
            rt.AnchoredPosition = new Vector2(-12f - (MasteryWordObject.MarkCount - 1 - index) * WordMasteryLook.MarkPitch, 0f);
        }).SceneObject.AddComponent<Image>(m => (m.Sprite, m.Color, m.RaycastTarget) = (new Sprite("ui-star"), WordMasteryLook.Unlit, false));
}
