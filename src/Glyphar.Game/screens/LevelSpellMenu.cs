using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Spells;

namespace Glyphar.Game.Screens;

/// <summary>
/// The list of the spells the turret holds in this level, each once however many copies it has; a
/// spell's entry opens its large card with its title and what it does.
/// </summary>
public sealed class LevelSpellMenu : Component
{
    public SceneObject? spellList;
    public BonusCard? spellCard;

    /// <summary>What shows with the card: the card and its way back; the card alone when not set.</summary>
    public SceneObject? spellCardPanel;
    public Template? spellObjectPrefab;
    public SceneObject? container;
    public readonly List<SpellMenuObject> objects = [];
    public string clickButtonAudio = SoundNames.ClickButton;
    public string closeButtonAudio = SoundNames.CloseButton;

    private SceneObject? CardPanel => spellCardPanel ?? spellCard?.SceneObject;

    /// <summary>Opens on the list, the card closed.</summary>
    public void Init()
    {
        spellList?.SetActive(true);
        CardPanel?.SetActive(false);
    }

    /// <summary>A spell gained for the first time gets its entry.</summary>
    public void AddSpellCard(Spell spell)
    {
        if (spellObjectPrefab == null || container == null)
        {
            return;
        }
        var entry = World.Instantiate(spellObjectPrefab, container).RequireComponent<SpellMenuObject>();
        entry.Init(spell, this);
        objects.Add(entry);
    }

    public void OpenCard(Spell spell)
    {
        HudSounds.Play(World, clickButtonAudio);
        spellList?.SetActive(false);
        CardPanel?.SetActive(true);
        spellCard?.Init(spell);
    }

    public void CloseCard()
    {
        HudSounds.Play(World, closeButtonAudio);
        spellList?.SetActive(true);
        CardPanel?.SetActive(false);
    }

    public void CloseMenu()
    {
        HudSounds.Play(World, closeButtonAudio);
        LevelUiManager.In(World)?.DisableSpellMenu();
    }
}
