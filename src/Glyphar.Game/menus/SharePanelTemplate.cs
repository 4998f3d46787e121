/*
 * Lays out the popup that spells out a list's share code and returns the SharePanel that drives
 * it. Build makes the fixed parts once and leaves the name and the code strip empty;
 * SharePanel.Show fills them for each list, instantiating the tile and gap templates into the
 * strip.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>Builds the share panel: the list's name, its code one large character per tile, and the close button.</summary>
internal static class SharePanelTemplate
{
    private static readonly Vector2 CardSize = new(660f, 420f);
    /// <summary>
    /// Six characters and one gap take 6 × 78 + 26, plus six spacings of 8, so 542 of the strip's
    /// 620 units; nine characters would overflow it.
    /// </summary>
    private static readonly Vector2 TileSize = new(78f, 100f);

    public static SharePanel Build(SceneObject root)
    {
        var (veil, card) = WordMenuLook.Popup(root, "Share panel", CardSize);
        // The component sits on the veil because Show and Close switch their own scene object.
        var panel = veil.AddComponent<SharePanel>(p =>
        {
            p.tileTemplate = Tile();
            p.gapTemplate = Gap();
        });
        PanelLook.Label(card, "Title", WordMenuTexts.ShareTitle().GetText(root.World), 30f, PanelLook.SoftInk, Alignment.UpperCenter, new Vector4(20f, 20f, 20f, 0f));
        panel.nameText = PanelLook.Label(card, "Name", "", 30f, PanelLook.Ink, Alignment.UpperCenter, new Vector4(20f, 64f, 20f, 0f));
        var tiles = WorldMapLook.At(card, "Code", new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 40f, TileSize.Y));
        tiles.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 8f;
            g.ChildAlignment = Alignment.MiddleCenter;
        });
        panel.tilesContainer = tiles.SceneObject;
        PanelLook.Label(card, "Copied", WordMenuTexts.CodeCopied().GetText(root.World), 22f, PanelLook.SoftInk, Alignment.MiddleCenter,
            new Vector4(30f, 280f, 30f, 96f));
        panel.closeButton = WorldMapLook.LabelledButton(card, "Close", WordMenuTexts.CloseButton().GetText(root.World), new Vector2(0.5f, 0.88f),
            new Vector2(220f, 64f), PanelLook.ContinueButton);
        panel.closeButton.OnClick.AddListener(panel.Close);
        return panel;
    }

    // Every character in a tile of the same width, so that the code reads like typewriter letters.
    private static Template Tile() => new("Code tile", o =>
    {
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = TileSize);
        PanelLook.Flat(o.RequireComponent<RectTransform>(), TileSize, WordMenuLook.CodeTile).RaycastTarget = false;
        // Show writes each character into the first Text it finds under the tile, so a tile needs
        // this label.
        PanelLook.Label(o, "Character", "", 64f, PanelLook.Ink);
    });

    /// <summary>
    /// With the spacing on both sides, groups stand 26 + 8 + 8 = 42 units apart, against 8 between
    /// tiles.
    /// </summary>
    private static Template Gap() => new("Code gap", o => o.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(26f, TileSize.Y)));
}
