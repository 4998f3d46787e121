using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;

namespace Glyphar.Game.Screens;

/// <summary>Builds the menus that open over the battle: pause, the sound panel, the end panels and the difficulty panel.</summary>
public static class LevelMenusTemplate
{
    public const string PauseName = "Pause menu";
    public const string ResumeName = "Resume";
    public const string RestartName = "Restart";
    public const string QuitName = "Quit";
    public const string AudioErrorName = "Sound panel";
    public const string EndLevelName = "End panel";
    public const string PlayAgainName = "Play again";
    public const string WorldMapName = "World map";
    public const string EndWorldName = "End of world panel";
    public const string DifficultyName = "Difficulty panel";

    public sealed record Menus(PauseMenu Pause, SceneObject AudioError, EndLevelMenu EndLevel, EndWorldMenu EndWorld, DifficultyPanel Difficulty);

    public static Menus Build(SceneObject root)
    {
        var pause = Pause(root);
        var audioError = AudioError(root);
        var endLevel = EndLevel(root);
        var endWorld = EndWorld(root);
        var difficulty = Difficulty(root);
        endLevel.difficultyPanel = difficulty;
        return new Menus(pause, audioError, endLevel, endWorld, difficulty);
    }

    private static PauseMenu Pause(SceneObject root)
    {
        var (menu, card) = MenuLook.Modal(root, PauseName, new Vector2(520f, 420f));
        var pause = menu.AddComponent<PauseMenu>();
        MenuLook.Title(card, HudTexts.PauseTitle().GetText());
        MenuLook.WideButton(card, ResumeName, 120f, PanelLook.ValidateKey, HudTexts.Resume().GetText(), pause.Resume);
        MenuLook.WideButton(card, RestartName, 212f, PanelLook.ContinueButton, HudTexts.RestartLevel().GetText(), pause.RestartLevel);
        MenuLook.WideButton(card, QuitName, 304f, PanelLook.ContinueButton, HudTexts.QuitLevel().GetText(), pause.QuitLevel);
        return pause;
    }

    private static SceneObject AudioError(SceneObject root)
    {
        var (menu, card) = MenuLook.Modal(root, AudioErrorName, new Vector2(600f, 400f));
        var panel = menu.AddComponent<AudioErrorPanel>();
        MenuLook.Title(card, HudTexts.AudioErrorTitle().GetText());
        var text = MenuLook.Line(card, "Text", HudTexts.AudioErrorText().GetText(), 110f, 150f, 28f, PanelLook.SoftInk);
        text.Wrap = true;
        MenuLook.WideButton(card, ResumeName, 290f, PanelLook.ValidateKey, HudTexts.AudioErrorButton().GetText(), panel.Close);
        return menu;
    }

    private static EndLevelMenu EndLevel(SceneObject root)
    {
        var size = new Vector2(620f, 560f);
        var (menu, card) = MenuLook.Modal(root, EndLevelName, size);
        var end = menu.AddComponent<EndLevelMenu>(e => (e.litStarColor, e.unlitStarColor) = (HudLook.StarLit, HudLook.StarUnlit));
        end.title = MenuLook.Title(card, "");

        var starsRow = PanelLook.Place(card, "Stars", new Vector2((size.X - 3 * 84f) / 2f, 100f), new Vector2(3 * 84f, 80f));
        end.starsRow = starsRow.SceneObject;
        end.stars = [.. Enumerable.Range(0, 3).Select(i =>
            PanelLook.Place(starsRow.SceneObject, $"Star {i + 1}", new Vector2(i * 84f + 4f, 2f), new Vector2(76f))
                .SceneObject.AddComponent<Image>(s => (s.Sprite, s.RaycastTarget) = (new Sprite(HudArt.Star), false)))];

        var counts = PanelLook.Place(card, "Counts", new Vector2(60f, 196f), new Vector2(size.X - 120f, 180f));
        end.countsBlock = counts.SceneObject;
        end.goodAnswersCounter = CountLine(counts.SceneObject, 0, HudTexts.GoodAnswersLine().GetText());
        end.enemiesKilledCounter = CountLine(counts.SceneObject, 1, HudTexts.EnemiesKilledLine().GetText());
        end.goldEarnedCounter = CountLine(counts.SceneObject, 2, HudTexts.GoldEarnedLine().GetText());

        // The ways on in a centred row: when only one is offered it stands in the middle.
        var buttonSize = new Vector2(250f, 76f);
        var row = PanelLook.Place(card, "Buttons", new Vector2(40f, size.Y - 112f), new Vector2(size.X - 80f, buttonSize.Y));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => (g.Spacing, g.ChildAlignment) = (40f, Alignment.MiddleCenter));
        end.restartButton = MenuLook.Button(row.SceneObject, PlayAgainName, Vector2.Zero, buttonSize, PanelLook.ValidateKey,
            HudTexts.PlayAgainButton().GetText(), end.Restart).SceneObject;
        end.homeButton = MenuLook.Button(row.SceneObject, WorldMapName, Vector2.Zero, buttonSize,
            PanelLook.ContinueButton, HudTexts.WorldMapButton().GetText(), end.LevelSelectionMenu).SceneObject;
        return end;
    }

    // "Mots bien écrits : {0}": the words on the left, the number counting up on the right.
    private static TextCounterAnim CountLine(SceneObject block, int row, string format)
    {
        var width = block.RequireComponent<RectTransform>().SizeDelta.X;
        var line = PanelLook.Place(block, $"Line {row + 1}", new Vector2(0f, row * 60f), new Vector2(width, 56f));
        PanelLook.Label(line.SceneObject, "Label", format.Replace("{0}", "").TrimEnd(), 30f, PanelLook.Ink, Alignment.MiddleLeft);
        var number = PanelLook.Label(line.SceneObject, "Number", "0", 34f, PanelLook.Ink, Alignment.MiddleRight);
        return number.SceneObject.AddComponent<TextCounterAnim>(c => c.text = number);
    }

    private static EndWorldMenu EndWorld(SceneObject root)
    {
        var (menu, card) = MenuLook.Modal(root, EndWorldName, new Vector2(600f, 320f));
        var end = menu.AddComponent<EndWorldMenu>();
        var title = MenuLook.Title(card, HudTexts.EndWorldTitle().GetText(), height: 120f);
        title.Wrap = true;
        MenuLook.WideButton(card, WorldMapName, 200f, PanelLook.ValidateKey, HudTexts.WorldMapButton().GetText(), end.LevelSelectionMenu);
        return menu.RequireComponent<EndWorldMenu>();
    }

    // One page per difficulty in a row that snaps; arrows turn the page for a child with a mouse.
    private static DifficultyPanel Difficulty(SceneObject root)
    {
        var size = new Vector2(620f, 440f);
        var (menu, card) = MenuLook.Modal(root, DifficultyName, size);
        var title = MenuLook.Title(card, HudTexts.DifficultyTitle().GetText(), height: 90f);
        title.Wrap = true;
        var viewport = PanelLook.Place(card, "Difficulties", new Vector2(130f, 130f), new Vector2(size.X - 260f, 100f));
        var content = PanelLook.Place(viewport.SceneObject, "Pages", Vector2.Zero, viewport.SizeDelta);
        foreach (var name in HudTexts.DifficultyNames())
        {
            var page = UiBuilder.CreateElement(content.SceneObject, name.textLocation);
            PanelLook.Label(page.SceneObject, "Text", name.GetText(), 40f, PanelLook.Ink);
        }
        var scroll = viewport.SceneObject.AddComponent<HorizontalScrollSnap>(s => s.Content = content);
        var panel = menu.AddComponent<DifficultyPanel>(p => p.difficultyScroll = scroll);
        var arrow = new Vector2(80f, 80f);
        MenuLook.Button(card, "Easier", new Vector2(40f, 140f), arrow, PanelLook.LayerKey, "<", () => scroll.GoToPage(scroll.CurrentPage - 1));
        MenuLook.Button(card, "Harder", new Vector2(size.X - 120f, 140f), arrow, PanelLook.LayerKey, ">", () => scroll.GoToPage(scroll.CurrentPage + 1));
        var buttonSize = new Vector2(250f, 76f);
        MenuLook.Button(card, "Confirm", new Vector2(40f, size.Y - 112f), buttonSize, PanelLook.ValidateKey,
            HudTexts.DifficultyConfirm().GetText(), panel.SaveDifficulty);
        MenuLook.Button(card, "Close", new Vector2(size.X - 40f - buttonSize.X, size.Y - 112f), buttonSize, PanelLook.ContinueButton,
            HudTexts.DifficultyClose().GetText(), panel.Close);
        return panel;
    }
}
