using Glyphar.Engine;
using Glyphar.Game.Level;
using Glyphar.Game.Spells;

namespace Glyphar.Bench.Battle;

/// <summary>
/// Casts the turret's twelve spells, all at their top level, one after the other, until the set number
/// of volley effects (bullets, bolts, meteors, waves) fly: their hits, damage numbers, deaths, loot and
/// the zones they leave follow on their own, as in a volley. The crowd keeper refills the field.
/// </summary>
public sealed class SpellStorm : Component
{
    private const int MostCastsAFrame = 2;
    private const int FramesBetweenTargetLists = 30;

    public CrowdKeeper? keeper;
    public IReadOnlyList<Spell> spells = [];
    public int effects = 100;

    private int next;

    /// <summary>Volley effects in flight now.</summary>
    public int Flying
    {
        get
        {
            var flying = 0;
            foreach (var _ in World.LiveComponents<VolleyEffect>())
            {
                flying++;
            }
            return flying;
        }
    }

    /// <summary>Raises every spell to its top level, as a child who bought them all would have them.</summary>
    public static IReadOnlyList<Spell> AtTopLevel(SpellCatalogue catalogue)
    {
        foreach (var spell in catalogue.Spells)
        {
            spell.Unlock();
            spell.SetLevel(Spell.LevelCount - 1);
        }
        return catalogue.Spells;
    }

    protected override void Update()
    {
        if (LevelManager.In(World) is not { CurrentState: LevelState.EnemiesWave } level)
        {
            return;
        }
        keeper!.Fill();
        if (World.Time.FrameCount % FramesBetweenTargetLists == 0)
        {
            level.WaveManager!.ResetGetEnemyList();
        }
        var flying = Flying;
        for (var cast = 0; cast < MostCastsAFrame && flying < effects; cast++, flying++)
        {
            spells[next++ % spells.Count].Use(level);
        }
    }
}
