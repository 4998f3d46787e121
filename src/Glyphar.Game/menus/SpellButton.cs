using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Menus;

/// <summary>A spell's card in the shop: dimmed while locked, with a mark lit per level once unlocked.</summary>
public sealed class SpellButton : Component
{
    private static readonly Color LockedTint = new(150, 140, 130, 170);

    public Spell? spell;
    public Image? spellIcon;
    public SceneObject? unlockedObject;
    public Image[] levelObjects = [];
    public Button? button;

    /// <summary>Says that the spell has nothing more to buy, since its card then opens no panel.</summary>
    public SceneObject? maxLevelObject;

    private SpellMenuManager? menu;

    public Spell? Spell => spell;

    public void Init(SpellMenuManager spellMenu)
    {
        menu = spellMenu;
        if (spell == null)
        {
            return;
        }
        if (spellIcon != null)
        {
            spellIcon.Sprite = new Sprite(spell.littleCard);
            spellIcon.Color = spell.Unlocked ? Color.White : LockedTint;
        }
        unlockedObject?.SetActive(spell.Unlocked);
        maxLevelObject?.SetActive(spell.Unlocked && spell.Level >= Spell.LevelCount - 1);
        for (var i = 0; i < levelObjects.Length; i++)
        {
            levelObjects[i].Color = spell.Unlocked && i <= spell.Level ? PanelLook.MarkLit : PanelLook.MarkUnlit;
        }
    }

    public void ClickButton()
    {
        if (spell != null)
        {
            menu?.EnableSpellAmeliorationPanel(spell);
        }
    }

    protected override void Awake() => button?.OnClick.AddListener(ClickButton);
}
