using System.Numerics;
using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>
/// The turret's spells in this level, in the order they were gained (the same spell may be there several
/// times), cast one after the other after each accepted answer. The turn goes back to the child only once
/// the battlefield has settled: effects gone, loot picked up, level-ups and bonus menus over. One per
/// level, found through its world.
/// </summary>
public sealed class SpellManager : Component, ILevelSpells
{
    public const string SpellCategory = "Spell";

    /// <summary>Extra pause after the loot, a level-up or a bonus menu, so the child sees what happened.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Ground spells keep clear of the screen's edges by this many pixels.</summary>
    public const int ScreenMargin = 50;

    /// <summary>The turret's animation triggers, one drawn at random per volley.</summary>
    public static readonly string[] VolleyTriggers = ["SkySpell", "WizardSpell", "GroundSpell"];

    private const int MaxPlaceDraws = 1000;

    public readonly List<Spell> spells = [];

    public Spell? initSpell;

    public float timeBetweenSpells = 0.15f;

    public IReadOnlyList<Spell> CurrentSpells => spells;

    /// <summary>A spell was gained; the HUD shows it.</summary>
    public event Action<Spell>? SpellAdded;

    /// <summary>Every spell of the volley was cast and the battlefield has settled: the turn goes back to the child.</summary>
    public event Action? VolleyEnded;

    private LevelManager? Level => LevelManager.In(World);

    // The volleys' short-lived effects and the loot on the field, which report themselves.
    private FieldRoster<VolleyEffect> Effects => FieldRoster<VolleyEffect>.Of(World);

    private FieldRoster<EnemyLoot> Loot => FieldRoster<EnemyLoot>.Of(World);

    /// <summary>The spell manager of the level shown now in <paramref name="world"/>; null outside a level.</summary>
    public static SpellManager? In(World world) => world.Services.Find<SpellManager>();

    public void Init()
    {
        if (initSpell != null)
        {
            AddSpell(initSpell, false);
        }
    }

    /// <summary>Adds a spell to the turret; a spell won from a bonus (<paramref name="useSpell"/>) is cast at once.</summary>
    public void AddSpell(Spell newSpell, bool useSpell)
    {
        spells.Add(newSpell);
        SpellAdded?.Invoke(newSpell);
        if (useSpell && Level is { } level)
        {
            level.WaveManager?.ResetGetEnemyList();
            newSpell.Use(level);
        }
    }

    /// <summary>Starts a volley: every spell once, then the wait for the battlefield to settle, then the next word.</summary>
    public void UseSpells()
    {
        Level?.Turret?.SetAnimatorTrigger(VolleyTriggers[World.Random.Range(0, VolleyTriggers.Length)]);
        StartRoutine(Volley());
    }

    /// <summary>
    /// A free place on screen for a ground spell: a point away from the screen's edges, not under the
    /// answer panel, at least <paramref name="minDistanceFromTurret"/> from the turret.
    /// </summary>
    public Vector2 RandomSpellPosition(float minDistanceFromTurret)
    {
        var turret = Level?.Turret?.Transform.Position ?? Vector2.Zero;
        if (World.MainCamera is not { } camera)
        {
            return turret;
        }
        var screen = Level?.Screen;
        var place = turret;
        // A screen too small for any such place must not hang the level; the last draw is then used.
        for (var draw = 0; draw < MaxPlaceDraws; draw++)
        {
            var screenPoint = new Vector2(
                World.Random.RangeInclusive(ScreenMargin, World.Screen.Width - ScreenMargin - 1),
                World.Random.RangeInclusive(ScreenMargin, World.Screen.Height - ScreenMargin - 1));
            if (screen?.PanelCovers(screenPoint) == true)
            {
                continue;
            }
            place = camera.ScreenToWorld(screenPoint);
            if (Vector2.Distance(place, turret) >= minDistanceFromTurret)
            {
                return place;
            }
        }
        return place;
    }

    private IEnumerator<Wait?> Volley()
    {
        foreach (var spell in spells.ToArray())
        {
            // A spell casts into the level this manager belongs to; outside one it does nothing.
            if (Level is { } level)
            {
                spell.Use(level);
            }
            yield return Wait.FixedSeconds(timeBetweenSpells);
        }
        // Twice: the first pass can set off a chain (a ball that brings a level-up, whose menu gives a
        // spell that casts), which the second one waits for.
        for (var pass = 0; pass < 2; pass++)
        {
            while (!Effects.IsEmpty)
            {
                yield return Wait.FixedStep;
            }
            foreach (var wait in SettleWhile(() => !Loot.IsEmpty))
            {
                yield return wait;
            }
            foreach (var wait in SettleWhile(() => Level?.ExperienceManager is { WaitLevelUp: true }))
            {
                yield return wait;
            }
            foreach (var wait in SettleWhile(() => Level?.Screen is { isBonusMenuEnable: true }))
            {
                yield return wait;
            }
        }
        VolleyEnded?.Invoke();
    }

    protected override void Awake() => World.Services.TryAdd(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    // Waits step by step while the condition holds and, when it held at all, a little longer.
    private static IEnumerable<Wait> SettleWhile(Func<bool> condition)
    {
        if (!condition())
        {
            yield break;
        }
        while (condition())
        {
            yield return Wait.FixedStep;
        }
        yield return Wait.FixedSeconds(SettleSeconds);
    }
}
