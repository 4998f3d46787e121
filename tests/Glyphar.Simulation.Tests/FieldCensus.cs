using Glyphar.Engine;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Screens;

namespace Glyphar.Simulation.Tests;

/// <summary>
/// Counts what lives in the world when the battlefield has settled (a word asked, the volley over), at
/// the first such moment past each of the given minutes of game time, and ends the level after the last.
/// Only what is live counts (objects shown in the world, components running), so that objects resting in
/// a pool, switched off until they are needed again, do not; the live enemies are counted apart, with
/// everything they carry.
/// </summary>
internal sealed class FieldCensus : Component
{
    public double[] minutes = [];

    public List<Count> Counts { get; } = [];

    public readonly record struct Count(double Minute, int Objects, int Components, int Enemies, int EnemyObjects, int EnemyComponents)
    {
        public int ObjectsBesideEnemies => Objects - EnemyObjects;

        public int ComponentsBesideEnemies => Components - EnemyComponents;
    }

    protected override void Update()
    {
        if (Counts.Count >= minutes.Length || World.Time.Time < minutes[Counts.Count] * 60.0
            || LevelManager.In(World) is not { CurrentState: LevelState.EnemiesWave } level
            || LevelUiManager.In(World)?.WordsInput?.answers?.Phase != AnswerPhase.Asked)
        {
            return;
        }
        Counts.Add(Take(level));
        if (Counts.Count == minutes.Length)
        {
            level.GameOver();
        }
    }

    private Count Take(LevelManager level)
    {
        int objects = 0, components = 0;
        foreach (var o in World.Objects)
        {
            AddLive(o, ref objects, ref components);
        }
        int enemies = 0, enemyObjects = 0, enemyComponents = 0;
        foreach (var enemy in level.LiveEnemies)
        {
            if (!enemy.IsDead && enemy.SceneObject.Exists)
            {
                enemies++;
                AddTree(enemy.SceneObject, ref enemyObjects, ref enemyComponents);
            }
        }
        return new Count(World.Time.Time / 60.0, objects, components, enemies, enemyObjects, enemyComponents);
    }

    private static void AddTree(SceneObject root, ref int objects, ref int components)
    {
        AddLive(root, ref objects, ref components);
        foreach (var child in root.Children)
        {
            AddTree(child, ref objects, ref components);
        }
    }

    private static void AddLive(SceneObject o, ref int objects, ref int components)
    {
        if (!o.Exists || !o.ActiveInHierarchy)
        {
            return;
        }
        objects++;
        foreach (var c in o.Components)
        {
            components += c.IsLive ? 1 : 0;
        }
    }
}
