using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// One card of a bonus menu (or of the in-level spell list): it shows a bonus or a spell, its large
/// picture, title and description, whether it is selected with the keyboard, and applies its bonus
/// when chosen. The screen lays the card out; the card only fills what it is wired to.
/// </summary>
public sealed class BonusCard : Component
{
    public const string HighlightedTrigger = "Highlighted";
    public const string NormalTrigger = "Normal";

    public BonusMenu? bonusMenu;
    public Image? image;
    public Image? image2;
    public Animator? animator;
    public Text? title;
    public Text? description;
    public Bonus? currentBonus;
    public Spell? currentSpell;

    public Bonus? Bonus => currentBonus;

    /// <summary>The large card's art, or null before the card shows anything.</summary>
    public string? Picture { get; private set; }

    public string TitleText { get; private set; } = "";

    public string DescriptionText { get; private set; } = "";

    /// <summary>Selected with the arrows or the digit keys.</summary>
    public bool IsSelected { get; private set; }

    public void Init(Bonus bonus)
    {
        currentBonus = bonus;
        currentSpell = (bonus as BonusSpell)?.Spell;
        Show(bonus.GetBigCard(), bonus.GetTitle(World), bonus.GetDescription(World));
    }

    public void Init(Spell spell)
    {
        currentBonus = null;
        currentSpell = spell;
        Show(spell.bigCard, spell.Title(World), spell.Description(World));
    }

    /// <summary>The card's button: applies its bonus, remembers it as the last choice and closes the menu.</summary>
    public void ChooseBonus()
    {
        if (currentBonus == null || bonusMenu == null || bonusMenu.quitting)
        {
            return;
        }
        if (LevelManager.In(World) is { } level)
        {
            currentBonus.ActivateBonus(level);
        }
        bonusMenu.SetLastSelectedBonus(currentBonus);
        bonusMenu.QuitMenuAnim();
    }

    public void SetIsSelect(bool isSelect)
    {
        IsSelected = isSelect;
        animator?.SetTrigger(isSelect ? HighlightedTrigger : NormalTrigger);
    }

    private void Show(string picture, string titleText, string descriptionText)
    {
        Picture = picture;
        TitleText = titleText;
        DescriptionText = descriptionText;
        IsSelected = false;
        foreach (var target in new[] { image, image2 })
        {
            if (target != null)
            {
                target.Sprite = new Sprite(picture);
            }
        }
        if (title != null)
        {
            title.Value = titleText;
        }
        if (description != null)
        {
            description.Value = descriptionText;
        }
    }
}
