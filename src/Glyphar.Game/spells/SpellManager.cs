using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// The turret's spells in this level, cast one after the other after each accepted answer; the turn goes
/// back to the player once the battlefield has settled.
/// </summary>
public sealed class SpellManager : Component
{
    public const string SpellCategory = "Spell";
    public const string LootCategory = "Loot";

    public readonly List<Spell> spells = [];

    public Spell? initSpell;

    public float timeBetweenSpells = 0.15f;

    public IReadOnlyList<Spell> CurrentSpells => spells;

    public void Init()
    {
        if (initSpell != null)
        {
            AddSpell(initSpell, false);
        }
    }

    public void AddSpell(Spell newSpell, bool useSpell)
    {
        spells.Add(newSpell);
        if (useSpell)
        {
            LevelManager.In(World)?.WaveManager?.ResetGetEnemyList();
            newSpell.Use();
        }
    }

    public void UseSpells() => StartRoutine(Volley());

    private IEnumerator<Wait?> Volley()
    {
        var level = LevelManager.In(World);
        foreach (var spell in spells.ToArray())
        {
            spell.Use();
            yield return Wait.Seconds(timeBetweenSpells);
        }
        for (var pass = 0; pass < 2; pass++)
        {
            while (World.FindByCategory(SpellCategory).Any())
            {
                yield return Wait.NextFrame;
            }
            if (World.FindByCategory(LootCategory).Any())
            {
                yield return Wait.While(() => World.FindByCategory(LootCategory).Any());
                yield return Wait.Seconds(0.5);
            }
            if (level?.ExperienceManager is { WaitLevelUp: true } experience)
            {
                yield return Wait.While(() => experience.WaitLevelUp);
                yield return Wait.Seconds(0.5);
            }
            if (level?.LevelUiManager is { isBonusMenuEnable: true } ui)
            {
                yield return Wait.While(() => ui.isBonusMenuEnable);
                yield return Wait.Seconds(0.5);
            }
        }
        level?.StartWave();
        level?.LevelUiManager?.WordsInput?.InitQuestion(0f);
    }
}
