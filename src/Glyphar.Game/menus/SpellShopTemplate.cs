/*
 * Lays out the spell shop and wires it to a SpellMenuManager, which Build returns. The cards go
 * under the shop object, while the purchase panel goes under the canvas and starts hidden. Texts
 * that depend on the chosen spell are left empty here, and EnableSpellAmeliorationPanel fills them
 * each time a card opens the panel. Build does not call SpellMenuManager.Init: until that runs,
 * the cards have no menu to open and do not show how their spells stand.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the spell shop: a card per spell in a grid of four columns, and the purchase panel over the
/// whole screen with the spell's big card, what each level does, the price and the buy button.
/// </summary>
internal static class SpellShopTemplate
{
    private const int Columns = 4;
    private static readonly Vector2 CardSize = new(150f, 176f);
    private static readonly Vector2 PanelSize = new(700f, 690f);

    /// <param name="freeSpells">The spells the child owns whatever the save says: the turret's first spell.</param>
    public static SpellMenuManager Build(SceneObject canvas, SceneObject shop, LevelSelectionManager manager, IReadOnlyList<Spell> spells, Spell[] freeSpells)
    {
        // Rounds up, so that a part-filled last row counts: 6 spells give (6 + 3) / 4 = 2 rows.
        var rows = Math.Max(1, (spells.Count + Columns - 1) / Columns);
        // Each card is centred in its grid cell, as fractions of the shop, with rows spread
        // between 0.04 and 0.96 of the height. The whole-number division i / Columns picks the
        // row: of 6 spells, i = 5 lands in column 1, row 1, at x = 1.5 / 4 = 0.375 and y = 0.04 +
        // 0.92 × 1.5 / 2 = 0.73. ToArray builds the cards once, here, rather than at each
        // enumeration.
        var buttons = spells.Select((spell, i) =>
            SpellCard(shop, spell, new Vector2((i % Columns + 0.5f) / Columns, 0.04f + 0.92f * (i / Columns + 0.5f) / rows))).ToArray();

        var veil = UiBuilder.CreateStretched(canvas, "Spell purchase");
        veil.SceneObject.AddComponent<Image>(i => i.Color = PanelLook.Veil);
        var panel = WorldMapLook.At(veil.SceneObject, "Panel", new Vector2(0.5f), PanelSize).SceneObject;
        PanelLook.Flat(panel.RequireComponent<RectTransform>(), PanelSize, PanelLook.Card);
        var title = PanelLook.Label(panel, "Title", "", 34f, PanelLook.Ink, Alignment.UpperCenter, new Vector4(20f, 24f, 20f, 0f));
        var image = PanelLook.Place(panel, "Big card", new Vector2(30f, 80f), new Vector2(190f, 266f)).SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var backTitle = PanelLook.Label(PanelLook.Place(panel, "Back title", new Vector2(240f, 80f), new Vector2(430f, 40f)).SceneObject,
            "Text", "", 28f, PanelLook.Ink, Alignment.UpperLeft);
        var description = PanelLook.Label(PanelLook.Place(panel, "Description", new Vector2(240f, 126f), new Vector2(430f, 140f)).SceneObject,
            "Text", "", 24f, PanelLook.SoftInk, Alignment.UpperLeft);
        // A bought spell is not in the turret when a level begins: the child would look for it there.
        PanelLook.Label(PanelLook.Place(panel, "Battle note", new Vector2(240f, 272f), new Vector2(430f, 74f)).SceneObject,
            "Text", WorldMapRecords.BattleNote().GetText(canvas.World), 18f, PanelLook.Ink, Alignment.LowerLeft);
        // One line per level, in level order, since the menu writes level i's text into entry i.
        // Four lines of 44 from 360 end at 536, just above the sign at 542; a fifth would run into
        // it.
        var back = new Text[Spell.LevelCount];
        for (var l = 0; l < back.Length; l++)
        {
            back[l] = PanelLook.Label(PanelLook.Place(panel, $"Level {l + 1}", new Vector2(30f, 360f + l * 44f), new Vector2(640f, 44f)).SceneObject,
                "Text", "", 20f, PanelLook.Ink, Alignment.MiddleLeft);
        }
        var sign = PanelLook.Label(PanelLook.Place(panel, "Not enough gold", new Vector2(30f, 542f), new Vector2(640f, 40f)).SceneObject,
            "Text", WorldMapRecords.NotEnoughGold().GetText(canvas.World), 22f, WorldMapLook.Warning);
        var price = WorldMapLook.GoldCounter(panel, new Vector2(0.19f, 0.9f));
        var buy = WorldMapLook.LabelledButton(panel, "Buy", "", new Vector2(0.52f, 0.9f), new Vector2(220f, 70f), PanelLook.ValidateKey);
        var close = WorldMapLook.LabelledButton(panel, "Close", WorldMapRecords.CloseButton().GetText(canvas.World), new Vector2(0.83f, 0.9f),
            new Vector2(180f, 70f), PanelLook.ContinueButton);
        // Only the veil is switched off; the menu lives on the shop object, so it does not depend
        // on the panel being open.
        veil.SceneObject.SetActive(false);

        // The menu's Awake attaches the buy and close handlers and skips a button that is null, so
        // both must be set by the time it runs.
        var menu = shop.AddComponent<SpellMenuManager>(m =>
        {
            m.spellButtons = buttons;
            // Init unlocks these on every run, and it runs again after each purchase.
            m.spellsToUnlock = freeSpells;
            m.spellAmeliorationPanel = veil.SceneObject;
            m.spellImage = image;
            m.spellTitle = title;
            m.spellTitleBack = backTitle;
            m.spellDescription = description;
            m.spellDescriptionsBack = back;
            m.spellPrice = price;
            // The menu rewrites this label, as the same button unlocks a new spell or raises an
            // owned one. The lookup relies on the button's text child being named "Label".
            m.spellButtonTitle = buy.SceneObject.FindChild("Label")!.RequireComponent<Text>();
            m.spellAmeliorationButton = buy;
            m.closeButton = close;
            // The label's parent is the placed element, so the menu shows or hides the sign as a
            // whole.
            m.notEnoughGoldSign = sign.SceneObject.Parent;
            m.levelSelectionManager = manager;
        });
        return menu;
    }

    // A spell's card: its picture, its name, a mark per level, and a tick once it is the child's.
    private static SpellButton SpellCard(SceneObject shop, Spell spell, Vector2 place)
    {
        // The place is a fraction of the shop's area, while CardSize is in fixed units, so more
        // rows bring cards closer together without shrinking them.
        var element = WorldMapLook.At(shop, $"Spell {spell.id}", place, CardSize);
        PanelLook.Raised(element, CardSize, PanelLook.KeyFace);
        var button = PanelLook.Pressable(element);
        var icon = PanelLook.Icon(element.SceneObject, spell.littleCard, new Vector2(84f), Color.White, new Vector2(0f, -34f));
        PanelLook.Label(element.SceneObject, "Name", spell.Title(shop.World), 18f, PanelLook.Ink, Alignment.MiddleCenter, new Vector4(4f, 96f, 4f, 40f));
        // Order matters: SpellButton.Init lights the marks whose index is at most the spell's
        // level, so an unlocked spell at level 0 shows one and at level 2 shows three.
        var marks = new Image[Spell.LevelCount];
        for (var l = 0; l < marks.Length; l++)
        {
            // Subtracting 1.5 centres four marks on the card, at -39, -13, 13 and 39; another
            // level count would need another offset.
            marks[l] = PanelLook.Icon(element.SceneObject, "ui-star", new Vector2(24f), PanelLook.MarkUnlit, new Vector2((l - 1.5f) * 26f, 64f));
        }
        var ribbonSize = new Vector2(CardSize.X - 16f, 30f);
        var ribbon = WorldMapLook.At(element.SceneObject, "Top level", new Vector2(0.5f, 0.44f), ribbonSize);
        PanelLook.Flat(ribbon, ribbonSize, WorldMapLook.Tab);
        PanelLook.Label(ribbon.SceneObject, "Text", WorldMapRecords.MaxLevel().GetText(shop.World), 16f, PanelLook.Ink);
        var tick = PanelLook.Icon(element.SceneObject, "ui-check", new Vector2(30f), PanelLook.ValidateKey, new Vector2(52f, -66f)).SceneObject;
        // The ribbon and the tick are left switched on here; SpellButton.Init sets both from the
        // spell's state, and the ribbon shows only for an unlocked spell at its last level.
        return element.SceneObject.AddComponent<SpellButton>(b =>
        {
            b.spell = spell;
            b.spellIcon = icon;
            b.levelObjects = marks;
            b.unlockedObject = tick;
            b.button = button;
            b.maxLevelObject = ribbon.SceneObject;
        });
    }
}
