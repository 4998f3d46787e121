/*
 * Fits the panel to its parent on Start and in each LateUpdate: BattleFraming turns the parent's
 * size and the design size into a scale and a vertical shift, and a missing parent or a scale of
 * zero or less leaves the previous layout alone.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Scenes;

/// <summary>Keeps one form of the answer panel at the bottom of the window, at its battle size.</summary>
internal sealed class BattlePanelFrame : Component
{
    public Vector2 designSize = new(1280f, 720f);

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var frame = SceneObject.RequireComponent<RectTransform>();
        if (frame.ParentRect is not { } parent)
        {
            return;
        }
        var (scale, overhang) = BattleFraming.Panel(parent.Rect.Size, designSize);
        if (scale <= 0f)
        {
            return;
        }
        // Anchors and pivot share one point, so scaling keeps the panel's bottom edge centred
        // there before the overhang shifts it.
        frame.AnchorMin = new Vector2(0.5f, 1f);
        frame.AnchorMax = new Vector2(0.5f, 1f);
        frame.Pivot = new Vector2(0.5f, 1f);
        frame.SizeDelta = designSize;
        if (frame.Scale.X != scale)
        {
            frame.Scale = new Vector2(scale);
        }
        var at = new Vector2(0f, overhang);
        if (frame.AnchoredPosition != at)
        {
            frame.AnchoredPosition = at;
        }
    }
}
