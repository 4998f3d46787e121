using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Simulation;

/// <summary>
/// Heals the turret to full every frame, so that a long endless level goes on however many enemies
/// reach it: a run that measures a long battle is not cut short by how long a child holds out.
/// </summary>
public sealed class TurretKeeper : Component
{
    protected override void Update()
    {
        if (LevelManager.In(World)?.Turret?.Health is { IsDead: false } health && !health.isMaxHealth)
        {
            health.RestoreMaxHealth();
        }
    }
}
