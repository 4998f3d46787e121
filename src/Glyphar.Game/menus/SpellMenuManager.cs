using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Menus;

/// <summary>
/// The spell shop: a spell is first unlocked, then raised level by level, for gold won in the levels.
/// Its purchase panel tells what the next level brings and what it costs, and will not sell what the
/// gold does not cover: the buy button is then shut and a sign says why.
/// </summary>
public sealed class SpellMenuManager : Component
{
    public Spell[] spellsToUnlock = [];
    public SpellButton[] spellButtons = [];
    public TextLoadData defaultTextBetweenNameAndLevel = WorldMapRecords.TitleLevelWord();
    public TextLoadData defaultTextBeforeBackDescription = WorldMapRecords.BackLevelWord();
    public TextLoadData ameliorationButtonTitleData = WorldMapRecords.UpgradeButton();
    public TextLoadData unlockButtonTitleData = WorldMapRecords.UnlockButton();
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;
    public string upgradeSpellAudio = SoundNames.UpgradeSpell;

    public Spell? spellAmelioration;
    public int ameliorationPrice;

    public SceneObject? spellAmeliorationPanel;
    public Image? spellImage;
    public Text? spellTitle;
    public Text? spellTitleBack;
    public Text? spellDescription;
    public Text[] spellDescriptionsBack = [];
    public Text? spellPrice;
    public Text? spellButtonTitle;
    public Button? spellAmeliorationButton;
    public Button? closeButton;

    /// <summary>Shown in place of a purchase the gold does not cover.</summary>
    public SceneObject? notEnoughGoldSign;
    public LevelSelectionManager? levelSelectionManager;

    public bool IsPanelOpen => spellAmeliorationPanel is { ActiveSelf: true };

    public bool CanBuy => spellAmeliorationButton is { Interactable: true };

    private CurrencyManager? Gold => GameManager.In(World)?.GoldManager;

    /// <summary>Gives the free spells and shows every card as the spells stand.</summary>
    public void Init()
    {
        foreach (var spell in spellsToUnlock)
        {
            spell.Unlock();
        }
        foreach (var button in spellButtons)
        {
            button.Init(this);
        }
    }

    /// <summary>Opens the purchase panel on a spell's next step; a spell at its last level has none.</summary>
    public void EnableSpellAmeliorationPanel(Spell spell)
    {
        if (spell.Level >= Spell.LevelCount - 1)
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        spellAmelioration = spell;
        var prices = spell.GetLevelUpPrice(World);
        int shownLevel;
        if (spell.Unlocked)
        {
            SetText(spellDescription, LevelText(spell, spell.Level + 1));
            ameliorationPrice = prices[spell.Level + 1];
            shownLevel = spell.Level + 2;
            SetText(spellButtonTitle, ameliorationButtonTitleData.GetText(World));
        }
        else
        {
            SetText(spellDescription, spell.Description(World));
            ameliorationPrice = prices[0];
            shownLevel = spell.Level + 1;
            SetText(spellButtonTitle, unlockButtonTitleData.GetText(World));
        }
        if (spellImage != null)
        {
            spellImage.Sprite = new Sprite(spell.bigCard);
        }
        SetText(spellTitleBack, spell.Title(World));
        var before = defaultTextBeforeBackDescription.GetText(World);
        for (var i = 0; i < spellDescriptionsBack.Length && i < Spell.LevelCount; i++)
        {
            SetText(spellDescriptionsBack[i], $"{string.Format(CultureInfo.InvariantCulture, before, i + 1)} {LevelText(spell, i)}");
        }
        SetText(spellTitle, $"{spell.Title(World)} {defaultTextBetweenNameAndLevel.GetText(World)} {shownLevel}");
        SetText(spellPrice, ameliorationPrice.ToString(CultureInfo.InvariantCulture));
        var affordable = Gold?.IsCurrencyAmountAvailable(ameliorationPrice) ?? false;
        if (spellAmeliorationButton != null)
        {
            spellAmeliorationButton.Interactable = affordable;
        }
        notEnoughGoldSign?.SetActive(!affordable);
        levelSelectionManager?.SetActiveMenuSelection(false);
        spellAmeliorationPanel?.SetActive(true);
    }

    public void DisableSpellAmeliorationPanel()
    {
        HudSounds.Play(World, closeButtonAudio);
        spellAmelioration = null;
        levelSelectionManager?.SetActiveMenuSelection(true);
        spellAmeliorationPanel?.SetActive(false);
    }

    /// <summary>Buys the shown step when the gold covers it, and saves; otherwise only closes the panel.</summary>
    public void LevelUpSpell()
    {
        if (spellAmelioration is not { } spell || Gold is not { } gold || !gold.TryRemoveCurrencyAmount(ameliorationPrice))
        {
            DisableSpellAmeliorationPanel();
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        if (spell.Unlocked)
        {
            spell.LevelUp();
        }
        else
        {
            spell.Unlock();
        }
        HudSounds.Play(World, upgradeSpellAudio);
        levelSelectionManager?.UpdateGoldText();
        Init();
        DisableSpellAmeliorationPanel();
        levelSelectionManager?.levelSelectionSaveManager?.SaveData(false);
    }

    protected override void Awake()
    {
        spellAmeliorationButton?.OnClick.AddListener(LevelUpSpell);
        closeButton?.OnClick.AddListener(DisableSpellAmeliorationPanel);
    }

    // The back of the card: level 1 is the spell itself, each further level what it adds.
    private string LevelText(Spell spell, int level) => level switch
    {
        0 => spell.Description(World),
        1 => spell.Level1Text(World),
        2 => spell.Level2Text(World),
        _ => spell.Level3Text(World),
    };

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
