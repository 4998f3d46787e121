using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Level;

/// <summary>
/// What a killed enemy drops: an experience ball that flies to the experience bar, or a bonus that flies
/// to the turret and opens the bonus menu. It drifts towards the turret, then waits to be touched
/// (or is collected at once when the player chose so). While it lies on the field the volley waits, so
/// a child at the keyboard picks it up with Return (<see cref="PickUpAll"/>).
/// </summary>
public sealed class EnemyLoot : FieldMember<EnemyLoot>
{
    public const string Category = "Loot";

    public float moveSpeed = 20f;
    public float easeMultiplier = 4f;
    public float distanceMouseDetection = 5f;
    public float initMoveSpeed = 1f;
    public float initMoveDuration = 0.5f;
    public string? spawnAudio;
    public string? pickupAudio;
    public bool isBonusLoot;
    public Animator? animator;

    private bool canMove;
    private bool initMove;
    private int xpAmount;
    private Vector2 targetPos;
    private Vector2 targetDir;
    private Vector2 turretPos;
    private Vector2 startPos;
    private Vector2 screenPos;
    private float distance;

    public bool IsBeingCollected => canMove;

    public bool IsDrifting => initMove;

    public int XpAmount => xpAmount;

    /// <summary>Where the loot flies when collected: the experience bar, or the turret for a bonus.</summary>
    public Vector2 TargetPos => targetPos;

    private LevelManager? Level => LevelManager.In(World);

    public void Init(int newXpAmount)
    {
        xpAmount = newXpAmount;
        var level = Level;
        turretPos = level?.Turret?.Transform.Position ?? Vector2.Zero;
        targetPos = isBonusLoot ? turretPos : level?.ExperienceManager?.barPos ?? turretPos;
        screenPos = ScreenPosition();
        if (GameManager.In(World)?.AutoGetLoot ?? false)
        {
            GetLoot();
        }
        else
        {
            StartRoutine(Drift());
        }
        level?.LevelTutorialManager?.TryEnableTuto(LevelTutoStep.Kill, true);
        LevelSounds.Play(World, spawnAudio);
    }

    /// <summary>Starts the flight to the bar or the turret.</summary>
    public void GetLoot()
    {
        canMove = true;
        initMove = false;
        startPos = Transform.Position;
        var toTarget = targetPos - startPos;
        distance = toTarget.Length();
        targetDir = distance < 0.00001f ? Vector2.Zero : toTarget / distance;
        if (isBonusLoot)
        {
            animator?.SetTrigger("Get");
        }
    }

    /// <summary>
    /// The loot key: every loot lying on the field flies off, drifting ones too (the drift only keeps a
    /// loot from the pointer until it is out from under the interface, and a key needs no pointer). Never
    /// while the pointer could not pick loot up either: the level paused, a bonus menu open, game time
    /// frozen.
    /// </summary>
    public static void PickUpAll(World world)
    {
        if (world.Time.TimeScale == 0f || !CanBePickedUp(LevelManager.In(world)))
        {
            return;
        }
        foreach (var loot in FieldRoster<EnemyLoot>.Of(world).Present())
        {
            if (!loot.canMove)
            {
                loot.GetLoot();
            }
        }
    }

    protected override void Awake() => SceneObject.Category = Category;

    protected override void FixedUpdate()
    {
        screenPos = ScreenPosition();
        var position = Transform.Position;
        if (initMove)
        {
            var toTurret = turretPos - position;
            var length = toTurret.Length();
            if (length > 5f)
            {
                Transform.Position += toTurret / length * initMoveSpeed * World.Time.FixedDeltaTime;
            }
            return;
        }
        if (canMove)
        {
            Fly(position);
            return;
        }
        if (!CanBePickedUp(Level))
        {
            return;
        }
        if (Vector2.Distance(World.Input.PointerPosition, screenPos) <= distanceMouseDetection)
        {
            GetLoot();
        }
    }

    // Slow to leave, fastest half-way, slow to arrive.
    private void Fly(Vector2 position)
    {
        var travelled = Vector2.Distance(position, startPos);
        var speed = 1f + moveSpeed * (distance > 0f ? MathF.Sin(MathF.PI * travelled / distance) : 0f);
        Transform.Position = position + targetDir * speed * World.Time.FixedDeltaTime;
        if (Vector2.Distance(Transform.Position, targetPos) > 1f)
        {
            return;
        }
        var level = Level;
        level?.ExperienceManager?.AddExperience(xpAmount);
        if (isBonusLoot)
        {
            level?.Screen?.EnableEnemyBonusMenu(false);
        }
        LevelSounds.Play(World, pickupAudio);
        canMove = false;
        World.Destroy(SceneObject);
    }

    private IEnumerator<Wait?> Drift()
    {
        initMove = true;
        yield return Wait.FixedSeconds(initMoveDuration);
        while (!canMove && IsHiddenByInterface())
        {
            yield return Wait.FixedSeconds(0.25);
        }
        initMove = false;
    }

    // Under the answer panel or a tutorial bubble the child could not reach it: it keeps drifting until it comes out.
    private bool IsHiddenByInterface()
    {
        var below = screenPos + new Vector2(0f, 50f);
        var level = Level;
        return level?.Screen?.PanelCovers(below) == true
            || level?.LevelTutorialManager?.TutoActiveRectContainPoint(below) == true;
    }

    private static bool CanBePickedUp(LevelManager? level) =>
        level != null && level.CurrentState != LevelState.Pause && !(level.Screen?.isBonusMenuEnable ?? false);

    private Vector2 ScreenPosition() => World.MainCamera?.WorldToScreen(Transform.Position) ?? Vector2.Zero;
}
