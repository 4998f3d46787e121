using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Screens;

/// <summary>
/// Builds the first level's tutorial bubbles over the level's screen, one per step, each near what it
/// talks about without hiding it: the welcome, the difficulty and the first wave by the tower, the
/// answer's over the battle, the closing ones over the end panel's counters.
/// </summary>
public static class LevelTutorialTemplate
{
    public const string TutorialName = "Level tutorial";
    public const string OkName = "Ok";

    private static readonly Vector2 BubbleSize = new(420f, 190f);

    public static LevelTutorialManager Build(SceneObject root, bool landscape)
    {
        var layer = UiBuilder.CreateStretched(root, TutorialName).SceneObject;
        var manager = layer.AddComponent<LevelTutorialManager>();
        var texts = LevelTutorialTexts.Bubbles();
        var bubbles = new List<TutorialObject>();
        foreach (var step in Enum.GetValues<LevelTutoStep>())
        {
            var (anchor, size) = Place(step, landscape);
            bubbles.Add(Bubble(layer, manager, step, texts[(int)step].GetText(root.World), anchor, size));
        }
        manager.tutos = bubbles;
        manager.difficultyScroll = DifficultyPages(bubbles[(int)LevelTutoStep.Difficulty].SceneObject);
        manager.difficultyScrollEvent.AddListener(page =>
        {
            if (Enum.IsDefined((GameDifficulty)page))
            {
                GameManager.In(root.World)?.SetDifficulty((GameDifficulty)page);
            }
        });
        return manager;
    }

    // Where each bubble sits, as a point of the screen (0 to 1 across and down) that the bubble's
    // matching point is pinned to, so it never leaves the screen.
    private static (Vector2 Anchor, Vector2 Size) Place(LevelTutoStep step, bool landscape) => step switch
    {
        // Beside the tower on a wide screen, between it and the start button on a tall one: both stay in sight.
        LevelTutoStep.Start or LevelTutoStep.StartWave => (Beside(landscape), BubbleSize),
        LevelTutoStep.Difficulty => (Beside(landscape), new Vector2(460f, 300f)),
        LevelTutoStep.Answer => (new Vector2(landscape ? 0.98f : 0.5f, landscape ? 0.15f : 0.12f), BubbleSize),
        LevelTutoStep.Kill => (new Vector2(0.5f, 0.12f), BubbleSize),
        LevelTutoStep.LevelUp => (new Vector2(0.5f, 0.02f), BubbleSize),
        // The closing bubbles cover the end panel's counters, never its stars, its words or its coins.
        _ => (landscape ? new Vector2(0.05f, 0.42f) : new Vector2(0.5f, 0.25f), landscape ? new Vector2(520f, 200f) : new Vector2(600f, 170f)),
    };

    private static Vector2 Beside(bool landscape) => landscape ? new Vector2(0.02f, 0.45f) : new Vector2(0.5f, 0.47f);

    private static TutorialObject Bubble(SceneObject layer, LevelTutorialManager manager, LevelTutoStep step, string text, Vector2 anchor, Vector2 size)
    {
        var element = UiBuilder.CreateElement(layer, step.ToString(), rt =>
        {
            rt.AnchorMin = anchor;
            rt.AnchorMax = anchor;
            rt.Pivot = anchor;
            rt.SizeDelta = size;
        });
        var bubble = element.SceneObject;
        PanelLook.Flat(PanelLook.Inset(bubble, "Shadow", new Vector4(0f, 8f, 0f, -8f)), size, PanelLook.CardShadow).RaycastTarget = false;
        PanelLook.Flat(PanelLook.Inset(bubble, "Face", Vector4.Zero), size, PanelLook.LayerKey);
        var difficulty = step == LevelTutoStep.Difficulty;
        var textHeight = difficulty ? 100f : size.Y - 90f;
        var label = PanelLook.Label(PanelLook.Place(bubble, "Text", new Vector2(20f, 12f), new Vector2(size.X - 40f, textHeight)).SceneObject,
            "Text", text, 26f, PanelLook.Ink);
        label.Wrap = true;
        var buttonSize = new Vector2(180f, 60f);
        Action close = step == LevelTutoStep.Kill ? manager.DisableKillStep : () => manager.DisableStep(step);
        MenuLook.Button(bubble, OkName, new Vector2((size.X - buttonSize.X) / 2f, size.Y - buttonSize.Y - 14f), buttonSize,
            PanelLook.ValidateKey, LevelTutorialTexts.OkButton().GetText(layer.World), close);
        var tutorial = bubble.AddComponent<TutorialObject>(t => t.rectTransform = element);
        bubble.SetActive(false);
        return tutorial;
    }

    // One page per difficulty, with arrows for a child with a mouse, as in the difficulty panel.
    private static HorizontalScrollSnap DifficultyPages(SceneObject bubble)
    {
        var width = bubble.RequireComponent<RectTransform>().SizeDelta.X;
        var viewport = PanelLook.Place(bubble, "Difficulties", new Vector2(110f, 118f), new Vector2(width - 220f, 80f));
        var content = PanelLook.Place(viewport.SceneObject, "Pages", Vector2.Zero, viewport.SizeDelta);
        foreach (var name in HudTexts.DifficultyNames())
        {
            var page = UiBuilder.CreateElement(content.SceneObject, name.textLocation);
            PanelLook.Label(page.SceneObject, "Text", name.GetText(bubble.World), 34f, PanelLook.Ink);
        }
        var scroll = viewport.SceneObject.AddComponent<HorizontalScrollSnap>(s =>
        {
            s.Content = content;
            s.StartingPage = (int)(GameManager.In(bubble.World)?.GameDifficulty ?? GameDifficulty.Medium);
        });
        var arrow = new Vector2(70f, 70f);
        MenuLook.Button(bubble, "Easier", new Vector2(30f, 123f), arrow, PanelLook.LayerKey, "<", () => scroll.GoToPage(scroll.CurrentPage - 1));
        MenuLook.Button(bubble, "Harder", new Vector2(width - 100f, 123f), arrow, PanelLook.LayerKey, ">", () => scroll.GoToPage(scroll.CurrentPage + 1));
        return scroll;
    }
}
