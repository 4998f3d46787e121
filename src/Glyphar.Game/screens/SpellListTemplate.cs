/*
 * Builds the spell list as two panels of equal size on one modal card: the grid with its close
 * button, and the large card with its way back. Build adds the LevelSpellMenu first, since both
 * buttons take its methods as handlers, and hands it the finished panels last. The menu comes back
 * inactive, as MenuLook.Modal leaves it, with an empty grid and a template for its entries.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Screens;

/// <summary>
/// The in-level list of the turret's spells, opened from the HUD's spell book: a grid of the spells'
/// small cards and a close button; touching a spell shows its large card with its text and a way back.
/// </summary>
public static class SpellListTemplate
{
    public const string MenuName = "Spell list";
    public const string ListName = "List";
    public const string ContainerName = "Spells";
    public const string CardPanelName = "Spell card";
    public const string CloseName = "Close";
    public const string BackName = "Back";

    private static readonly Vector2 EntrySize = new(96f);

    public static LevelSpellMenu Build(SceneObject root)
    {
        var size = new Vector2(640f, 560f);
        var (menu, card) = MenuLook.Modal(root, MenuName, size);
        var spellMenu = menu.AddComponent<LevelSpellMenu>(m => m.spellObjectPrefab = Entry());

        var list = PanelLook.Place(card, ListName, Vector2.Zero, size).SceneObject;
        MenuLook.Title(list, HudTexts.SpellListTitle().GetText(root.World));
        // The 560 by 330 area has room for five columns (5 × 96 + 4 × 16 = 544) and three rows
        // (320), so fifteen entries; resizing EntrySize or the spacing changes that.
        var container = PanelLook.Place(list, ContainerName, new Vector2(40f, 100f), new Vector2(size.X - 80f, 330f));
        container.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = EntrySize;
            g.Spacing = new Vector2(16f);
            g.ChildAlignment = Alignment.UpperCenter;
        });
        // Its top is at 456, 26 units below the grid's area, and its 72 units of height end 32
        // above the card's bottom.
        MenuLook.WideButton(list, CloseName, size.Y - 104f, PanelLook.ContinueButton, HudTexts.SpellListClose().GetText(root.World), spellMenu.CloseMenu);

        var cardPanel = PanelLook.Place(card, CardPanelName, Vector2.Zero, size).SceneObject;
        var spellCard = CardTemplate.Build(cardPanel, "Card", new Vector2(size.X / 2f, 24f + CardTemplate.Size.Y / 2f));
        // The large card is only for reading here; the button below it leads back.
        spellCard.Button.Interactable = false;
        MenuLook.WideButton(cardPanel, BackName, size.Y - 104f, PanelLook.ContinueButton, HudTexts.SpellCardBack().GetText(root.World), spellMenu.CloseCard);
        cardPanel.SetActive(false);

        spellMenu.spellList = list;
        spellMenu.container = container.SceneObject;
        spellMenu.spellCard = spellCard.Card;
        spellMenu.spellCardPanel = cardPanel;
        return spellMenu;
    }

    // A spell's small card as a button of the list.
    private static Template Entry() => new("Spell entry", o =>
    {
        o.AddComponent<RectTransform>(rt => rt.SizeDelta = EntrySize);
        var image = o.AddComponent<Image>(i => i.Color = Color.White);
        var button = o.AddComponent<Button>();
        var entry = o.AddComponent<SpellMenuObject>(e => e.image = image);
        // Bound to this copy's own entry, whose OpenCard does nothing until Init has given it a
        // spell and a menu.
        button.OnClick.AddListener(entry.OpenCard);
    });
}
