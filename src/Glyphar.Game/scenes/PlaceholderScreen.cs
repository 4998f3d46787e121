using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Scenes;

/// <summary>
/// A plain screen that says what it will become, with buttons on to the next screens: the stand-in of a
/// scene whose real screen is still to come. Return presses the first button, so the way on needs no mouse.
/// </summary>
public sealed class PlaceholderScreen : Component
{
    public const string CardName = "Card";

    private static readonly Vector2 CardSize = new(640f, 560f);
    private static readonly Vector2 ButtonSize = new(480f, 76f);

    private readonly List<Button> buttons = [];

    /// <summary>The screen's buttons, top to bottom.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>Builds the screen: a camera, and a card with the title, the text and one button per way on.</summary>
    public static PlaceholderScreen Build(
        World world, string name, TextLoadData title, TextLoadData text, params (TextLoadData Label, Action<World> OnClick)[] ways)
    {
        world.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = PanelLook.Background);
        // A square design shrinks the same in landscape and portrait, so the card fits either way.
        var canvas = UiBuilder.CreateCanvas(world, name, new Vector2(1000f, 1000f), matchWidthOrHeight: 0.5f);
        // Plain rectangles: the rounded panel art is drawn for keys and small cards and blurs at this size.
        UiBuilder.CreateElement(canvas.SceneObject, "Shadow", rt =>
        {
            rt.SizeDelta = CardSize;
            rt.AnchoredPosition = new Vector2(0f, 10f);
        }).SceneObject.AddComponent<Image>(i => i.Color = PanelLook.CardShadow);
        var card = UiBuilder.CreateElement(canvas.SceneObject, CardName, rt => rt.SizeDelta = CardSize);
        card.SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Card);
        PanelLook.Label(card.SceneObject, "Title", title.GetText(world), 48f, PanelLook.Ink, Alignment.UpperCenter,
            new Vector4(40f, 36f, 40f, CardSize.Y - 110f));
        var body = PanelLook.Label(card.SceneObject, "Text", text.GetText(world), 28f, PanelLook.SoftInk, Alignment.UpperCenter,
            new Vector4(48f, 116f, 48f, 0f));
        body.Wrap = true;

        var screen = canvas.SceneObject.AddComponent<PlaceholderScreen>();
        for (var i = 0; i < ways.Length; i++)
        {
            var (label, onClick) = ways[i];
            var top = CardSize.Y - 40f - (ways.Length - i) * (ButtonSize.Y + 16f);
            var element = PanelLook.Place(card.SceneObject, label.textLocation, new Vector2((CardSize.X - ButtonSize.X) / 2f, top), ButtonSize);
            PanelLook.Raised(element, ButtonSize, i == 0 ? PanelLook.ValidateKey : PanelLook.ContinueButton);
            var button = PanelLook.Pressable(element);
            button.OnClick.AddListener(() => onClick(world));
            PanelLook.Label(element.SceneObject, "Label", label.GetText(world), 30f, PanelLook.Ink, inset: new Vector4(0f, 0f, 0f, 6f));
            screen.buttons.Add(button);
        }
        return screen;
    }

    // A scene takes the loading screen down once it is ready, as the real screens will when they have loaded.
    protected override void Start() => GameManager.In(World)?.SetActiveLoadingScreen(false);

    protected override void Update()
    {
        var input = World.Input;
        if (buttons.Count > 0 && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter)))
        {
            buttons[0].OnClick.Invoke();
        }
    }
}
