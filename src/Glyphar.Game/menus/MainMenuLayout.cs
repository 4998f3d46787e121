using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>
/// Lays the main menu out for the window's shape: in landscape the picture and the title on the left
/// and the buttons on the right, in portrait the picture above the buttons. Designed for 1280x720 and
/// 720x1280, so that it is neither cut off nor tiny.
/// </summary>
internal sealed class MainMenuLayout : Component
{
    public Canvas? canvas;
    public RectTransform? hero;
    public RectTransform? column;

    private bool? portrait;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var nowPortrait = World.Screen.Height > World.Screen.Width;
        if (nowPortrait == portrait || canvas == null || hero == null || column == null)
        {
            return;
        }
        portrait = nowPortrait;
        canvas.ReferenceResolution = nowPortrait ? new Vector2(720f, 1280f) : new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = nowPortrait ? 0f : 1f;
        if (nowPortrait)
        {
            Span(hero, Vector2.Zero, new Vector2(1f, 0.5f));
            Span(column, new Vector2(0f, 0.5f), Vector2.One);
        }
        else
        {
            Span(hero, Vector2.Zero, new Vector2(0.58f, 1f));
            Span(column, new Vector2(0.58f, 0f), Vector2.One);
        }
    }

    private static void Span(RectTransform element, Vector2 from, Vector2 to)
    {
        element.AnchorMin = from;
        element.AnchorMax = to;
        element.Pivot = Vector2.Zero;
        element.AnchoredPosition = Vector2.Zero;
        element.SizeDelta = Vector2.Zero;
    }
}
