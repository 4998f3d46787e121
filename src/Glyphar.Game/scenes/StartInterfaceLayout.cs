using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Lays the start screen's interface out for the window's shape: designed for 1280x720 in landscape
/// and for 720x1280 in portrait (with a narrower title), so that it is neither cut off nor tiny.
/// </summary>
internal sealed class StartInterfaceLayout : Component
{
    public Canvas? Canvas { get; set; }

    public RectTransform? Title { get; set; }

    public Text? TitleText { get; set; }

    private bool? portrait;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var nowPortrait = World.Screen.Height > World.Screen.Width;
        if (nowPortrait == portrait || Canvas == null)
        {
            return;
        }
        portrait = nowPortrait;
        Canvas.ReferenceResolution = nowPortrait ? new Vector2(720f, 1280f) : new Vector2(1280f, 720f);
        Canvas.MatchWidthOrHeight = nowPortrait ? 0f : 1f;
        if (Title != null)
        {
            Title.SizeDelta = nowPortrait ? new Vector2(680f, 70f) : new Vector2(860f, 76f);
        }
        if (TitleText != null)
        {
            TitleText.FontSize = nowPortrait ? 34f : 40f;
        }
    }
}
