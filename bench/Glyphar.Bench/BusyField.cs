using Glyphar.Bench.Battle;
using Glyphar.Engine;
using Glyphar.Game.Level;
using Glyphar.Game.Spells;

namespace Glyphar.Bench;

/// <summary>
/// Keeps a running endless level busy for the drawing bench: its crowd filled up to the set number of
/// enemies, and fireballs cast from the turret until the set number of spell effects fly (their hits,
/// deaths, experience balls and spawn effects follow on their own).
/// </summary>
internal sealed class BusyField : Component
{
    private const int MostCastsAFrame = 6;
    private const int FramesBetweenTargetLists = 30;

    public CrowdKeeper? keeper;
    public Spell? spell;
    public int effects = 100;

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
        var flying = 0;
        foreach (var _ in World.FindByCategory(SpellManager.SpellCategory))
        {
            flying++;
        }
        for (var cast = 0; cast < MostCastsAFrame && flying < effects; cast++, flying++)
        {
            spell!.Use(level);
        }
    }
}
