using System.Numerics;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Scenes;

/// <summary>Builds the level's voice notice: a strip across the top of the battle, placed by the notice itself under the top bar and the spell row.</summary>
internal static class LevelVoiceNoticeTemplate
{
    public const string NoticeName = "Voice notice";
    public const string ShowWordName = "Show word";

    private const float Height = 76f;
    private static readonly Vector2 ButtonSize = new(220f, 60f);

    public static LevelVoiceNotice Build(LevelUiManager ui)
    {
        // In the HUD, so that the answer panel, the bubbles and the menus all come over it.
        var root = ui.hud ?? ui.SceneObject;
        var notice = UiBuilder.CreateElement(root, NoticeName, rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.AnchoredPosition = new Vector2(0f, LevelHudTemplate.ReferenceResolution.Y / 8f);
            rt.SizeDelta = new Vector2(-20f, Height);
        });
        PanelLook.Flat(notice, new Vector2(1000f, Height), PanelLook.Card);
        var message = PanelLook.Label(notice.SceneObject, "Text", "", 22f, PanelLook.Ink, Alignment.MiddleLeft,
            new Vector4(18f, 4f, ButtonSize.X + 32f, 4f));
        var button = UiBuilder.CreateElement(notice.SceneObject, ShowWordName, rt =>
        {
            rt.AnchorMin = new Vector2(1f, 0.5f);
            rt.AnchorMax = new Vector2(1f, 0.5f);
            rt.Pivot = new Vector2(1f, 0.5f);
            rt.AnchoredPosition = new Vector2(-14f, 0f);
            rt.SizeDelta = ButtonSize;
        });
        PanelLook.Raised(button, ButtonSize, PanelLook.ContinueButton);
        var pressable = PanelLook.Pressable(button);
        PanelLook.Label(button.SceneObject, "Label", PracticeTexts.ShowWord().GetText(root.World), 26f, PanelLook.Ink, inset: new Vector4(0f, 0f, 0f, 6f));
        notice.SceneObject.SetActive(false);
        return ui.SceneObject.AddComponent<LevelVoiceNotice>(n =>
        {
            n.ui = ui;
            n.notice = notice.SceneObject;
            n.message = message;
            n.showWordButton = pressable;
        });
    }
}
