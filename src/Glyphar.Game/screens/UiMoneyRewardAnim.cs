using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Screens;

/// <summary>
/// A coin flying in a straight line from a word's row to the gold counter, slow at both ends and fast
/// in the middle; on arrival it gives its gold to the player. It flies on real time, as the end screen
/// shows over a stopped battle.
/// </summary>
public sealed class UiMoneyRewardAnim : Component
{
    /// <summary>Canvas units per second added at the middle of the flight.</summary>
    public float moveSpeed = 1400f;
    public string audioRef = SoundNames.CoinReward;
    public Vector3 startPos;
    public Vector3 targetPos;
    public Vector3 targetDir;
    public float distance;
    public Vector3 currentVelocity;
    public bool initMove;
    public int goldAmount;
    public RectTransform? rectTransform;
    public EndLevelMenu? menu;

    /// <summary>Close enough to count as arrived, in canvas units.</summary>
    public const float ArrivalDistance = 4f;

    /// <summary>Starts the flight from <paramref name="from"/> to <paramref name="to"/>, in the coin's parent's units.</summary>
    public void Init(EndLevelMenu owner, Vector2 from, Vector2 to, int gold)
    {
        menu = owner;
        goldAmount = gold;
        startPos = new Vector3(from, 0f);
        targetPos = new Vector3(to, 0f);
        distance = Vector3.Distance(startPos, targetPos);
        targetDir = distance > 0f ? Vector3.Normalize(targetPos - startPos) : Vector3.Zero;
        rectTransform ??= SceneObject.RequireComponent<RectTransform>();
        rectTransform.AnchoredPosition = from;
        initMove = true;
    }

    protected override void Update()
    {
        if (!initMove || rectTransform == null)
        {
            return;
        }
        var position = new Vector3(rectTransform.AnchoredPosition, 0f);
        var progress = distance > 0f ? Math.Clamp(Vector3.Distance(startPos, position) / distance, 0f, 1f) : 1f;
        var speed = moveSpeed * MathF.Sin(progress * MathF.PI) + 1f;
        currentVelocity = targetDir * speed;
        position += currentVelocity * World.Time.UnscaledDeltaTime;
        // A step past the target counts as arriving: a long frame must not send the coin away.
        if (Vector3.Distance(startPos, position) >= distance)
        {
            position = targetPos;
        }
        rectTransform.AnchoredPosition = new Vector2(position.X, position.Y);
        if (Vector3.Distance(position, targetPos) < ArrivalDistance)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        initMove = false;
        GameManager.In(World)?.currencyManager?.AddCurrencyAmount(goldAmount);
        menu?.RefreshGolds();
        if (!string.IsNullOrEmpty(audioRef) && goldAmount != 0)
        {
            HudSounds.Play(World, audioRef);
        }
        World.Destroy(SceneObject);
    }
}
