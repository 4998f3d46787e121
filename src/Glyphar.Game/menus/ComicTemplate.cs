using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the comic: three pages of two boxes that tell the story (the turret in its meadow, the
/// monsters coming, the word to listen to and type, the spells it casts, the worlds to free), drawn
/// with the game's own art, over a veil that holds the screen below; hidden until it is started.
/// </summary>
public static class ComicTemplate
{
    public const string CanvasName = "Comic";

    /// <summary>Above the screen it opens on, below the loading screen.</summary>
    public const int SortOrder = 500;

    /// <summary>One figure of a box: an art name, its centre as fractions of the box, its size and tint.</summary>
    private sealed record Figure(string Art, float X, float Y, float Width, float Height, Color? Tint = null);

    /// <summary>
    /// Carries no number of its own: the place in Story gives a box the page and box numbers that
    /// BuildBox uses for its text and picture.
    /// </summary>
    private sealed record Box(string Backdrop, Color BackdropTint, string Caption, Figure[] Figures);

    /// <summary>
    /// Used in BuildBox for the caption's height and for the space left free under the picture, so
    /// the two meet without overlapping: with a margin of 6, the caption covers 6 to 90 units above
    /// the box's bottom edge and the picture stops at 90.
    /// </summary>
    private const float CaptionHeight = 84f;

    private static readonly Color Sky = new(255, 236, 200);

    private static Box[][] Story() =>
    [
        [
            new("background-prairie", Color.White, "Au milieu de la prairie se dresse une tour magique, gardienne des mots.",
                [new("glow", 0.5f, 0.42f, 220f, 220f), new("turret", 0.5f, 0.4f, 130f, 160f), new("prop-prairie-1", 0.16f, 0.3f, 80f, 80f),
                 new("prop-prairie-2", 0.84f, 0.32f, 80f, 80f)]),
            new("background-prairie", Color.White, "Mais voilà que des monstres arrivent de tous les côtés !",
                [new("turret", 0.5f, 0.38f, 100f, 124f), new("enemy-slime-prairie", 0.14f, 0.52f, 80f, 80f),
                 new("enemy-goblin-prairie", 0.86f, 0.5f, 90f, 90f), new("enemy-bat-prairie", 0.78f, 0.16f, 76f, 76f),
                 new("enemy-golem-prairie", 0.2f, 0.18f, 84f, 84f)]),
            new("ui-box-150", Sky, "La tour a besoin de toi : écoute bien le mot qu'elle te dit…",
                [new("turret", 0.3f, 0.4f, 110f, 136f), new("ui-speaker", 0.66f, 0.36f, 110f, 110f, PanelLook.ListenButton),
                 new("fx-bonus-mark", 0.84f, 0.18f, 50f, 50f)]),
        ],
        [
            new("ui-box-150", Sky, "… et écris-le au clavier, lettre après lettre, sans oublier les accents.",
                [new("comic-child", 0.5f, 0.4f, 230f, 200f)]),
            new("background-prairie", Color.White, "Chaque mot bien écrit devient un sort qui repousse les monstres !",
                [new("turret", 0.22f, 0.4f, 100f, 124f), new("fx-fireball", 0.5f, 0.3f, 70f, 70f), new("fx-lightning", 0.72f, 0.24f, 60f, 110f),
                 new("fx-impact", 0.8f, 0.46f, 90f, 90f), new("enemy-goblin-prairie", 0.8f, 0.46f, 80f, 80f)]),
            new("ui-box-150", Sky, "Gagne de l'or, apprends de nouveaux sorts et libère les cinq mondes.",
                [new("island", 0.5f, 0.42f, 150f, 150f, WorldMapLook.IslandTints[0]), new("coin", 0.18f, 0.22f, 60f, 60f),
                 new("coin", 0.26f, 0.46f, 50f, 50f), new("spell-fireball-icon", 0.82f, 0.22f, 70f, 70f),
                 new("spell-freeze-icon", 0.8f, 0.5f, 64f, 64f), new("ui-star", 0.5f, 0.14f, 56f, 56f, PanelLook.MarkLit)]),
        ],
    ];

    /// <summary>The comic on its own canvas, wired to one controller; <paramref name="heldBack"/> waits while it is open.</summary>
    public static BdController Build(World world, params Component?[] heldBack)
    {
        var canvas = UiBuilder.CreateCanvas(world, CanvasName, new Vector2(1000f, 1000f), matchWidthOrHeight: 0.5f);
        canvas.SortOrder = SortOrder;
        var root = canvas.SceneObject;
        var controller = root.AddComponent<BdController>(c => c.heldBack = [.. heldBack.OfType<Component>()]);
        var comic = UiBuilder.CreateStretched(root, "Story").SceneObject;
        comic.AddComponent<Image>(i => i.Color = PanelLook.Background);
        var book = PanelLook.Inset(comic, "Pages", new Vector4(24f, 24f, 24f, 120f)).SceneObject;
        var story = Story();
        for (var p = 0; p < story.Length; p++)
        {
            // The controller lays the pages and their boxes out for the screen's shape when the comic starts.
            var pageObject = UiBuilder.CreateElement(book, $"Page {p + 1}").SceneObject;
            var page = new BdPage { pageObj = pageObject };
            for (var b = 0; b < story[p].Length; b++)
            {
                var box = BuildBox(pageObject, p, b, story[p][b]);
                page.steps.Add(box.SceneObject);
                controller.BdBoxs.Add(box);
            }
            controller.pages.Add(page);
        }
        controller.previousButton = ComicButton(comic, "Previous", MainMenuTexts.ComicPrevious().GetText(world), 0.25f, MainMenuLook.Quiet, controller.PreviousStep);
        controller.nextButton = ComicButton(comic, "Next", MainMenuTexts.ComicNext().GetText(world), 0.75f, PanelLook.ContinueButton, () => controller.NextStep(true));
        controller.playButton = ComicButton(comic, "Play", MainMenuTexts.ComicPlay().GetText(world), 0.75f, PanelLook.ValidateKey, controller.Play);
        controller.comic = comic;
        comic.SetActive(false);
        return controller;
    }

    private static BdBoxData BuildBox(SceneObject page, int pageIndex, int boxIndex, Box box)
    {
        var element = UiBuilder.CreateElement(page, $"Box {boxIndex + 1}");
        element.SceneObject.AddComponent<Image>(i => { i.Color = MainMenuLook.ComicBoxFrame; i.RaycastTarget = false; });
        // The caption lies under the picture, so that it never covers the drawing.
        var picture = PanelLook.Inset(element.SceneObject, "Picture", new Vector4(6f, 6f, 6f, CaptionHeight + 6f));
        var image = picture.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(box.Backdrop);
            i.Color = box.BackdropTint;
            i.RaycastTarget = false;
        });
        var art = PanelLook.Inset(picture.SceneObject, "Drawing", Vector4.Zero).SceneObject;
        foreach (var figure in box.Figures)
        {
            WorldMapLook.At(art, figure.Art, new Vector2(figure.X, figure.Y), new Vector2(figure.Width, figure.Height)).SceneObject
                .AddComponent<Image>(i =>
                {
                    i.Sprite = new Sprite(figure.Art);
                    i.Color = figure.Tint ?? Color.White;
                    i.RaycastTarget = false;
                });
        }
        var caption = UiBuilder.CreateElement(element.SceneObject, "Caption", rt =>
        {
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.AnchoredPosition = new Vector2(6f, -6f);
            rt.SizeDelta = new Vector2(-12f, CaptionHeight);
        });
        caption.SceneObject.AddComponent<Image>(i => { i.Color = MainMenuLook.Caption; i.RaycastTarget = false; });
        var textData = MainMenuTexts.ComicBox(pageIndex + 1, boxIndex + 1, box.Caption);
        var text = PanelLook.Label(caption.SceneObject, "Text", textData.GetText(page.World), 24f, PanelLook.Ink, Alignment.MiddleCenter, new Vector4(12f, 4f, 12f, 4f));
        return element.SceneObject.AddComponent<BdBoxData>(d =>
        {
            d.imageComponent = image;
            d.imageData = ComicPicture(pageIndex + 1, boxIndex + 1);
            d.textComponent = text;
            d.textData = textData;
            d.builtInArt = art;
        });
    }

    // The content team may name a picture for a box; none is named by default, so the box keeps its drawing.
    private static TextLoadData ComicPicture(int page, int box) =>
        new($"items/id:comic/data/page{page}box{box}/iv", "", ContentRecords.TuningDocument);

    /// <summary>
    /// Centres the button at the fraction x of the comic's width. At 0.25 and 0.75 of a width of
    /// 1000, two buttons of 280 leave 220 between them. Returns the object, not the button, so that
    /// the controller's fields can show or hide it whole.
    /// </summary>
    private static SceneObject ComicButton(SceneObject comic, string name, string label, float x, Color face, Action onClick)
    {
        var element = UiBuilder.CreateElement(comic, name, rt =>
        {
            rt.AnchorMin = new Vector2(x, 1f);
            rt.AnchorMax = new Vector2(x, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -18f);
            rt.SizeDelta = new Vector2(280f, 84f);
        });
        var button = WorldMapLook.LabelledButton(element, label, new Vector2(280f, 84f), face, 32f);
        button.OnClick.AddListener(onClick);
        return element.SceneObject;
    }
}
