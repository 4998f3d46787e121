using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Level;

namespace Glyphar.Game.Screens;

/// <summary>
/// An arrow at the edge of the play field pointing at an enemy the child cannot see: outside the
/// window, or hidden under the HUD or the answer panel. It goes for good once its enemy shows; an
/// arrow whose enemy died unseen hides until the HUD gives it another enemy to follow.
/// </summary>
public sealed class OffScreenEnemyIndicator : Component
{
    /// <summary>Distance kept from the edges of the play field, in screen pixels.</summary>
    public float margin = 70f;

    /// <summary>The arrow, pointing along its right-hand axis.</summary>
    public Transform? arrowRotation;

    /// <summary>The arrow's picture, hidden while it follows no live enemy.</summary>
    public SpriteRenderer? arrowSprite;

    /// <summary>Where the battle shows; the whole window without it.</summary>
    public LevelScreenLayout? layout;

    private EnemyController? currentEnemy;

    public EnemyController? CurrentEnemy => currentEnemy;

    /// <summary>Whether it follows an enemy that is still alive.</summary>
    public bool FollowsLiveEnemy => IsAlive(currentEnemy);

    /// <summary>Follows <paramref name="enemy"/>; an enemy already in view needs no arrow, which goes.</summary>
    public void Init(EnemyController enemy)
    {
        currentEnemy = enemy;
        if (IsSeen(enemy))
        {
            Remove();
            return;
        }
        if (arrowSprite != null)
        {
            arrowSprite.Enabled = true;
        }
        TurnTowards(enemy);
    }

    /// <summary>Whether the child sees <paramref name="enemy"/>: some of it inside the play field.</summary>
    public bool IsSeen(EnemyController enemy) => layout?.ShowsEnemy(enemy) ?? enemy.IsVisible;

    internal static bool IsAlive(EnemyController? enemy) => enemy is { IsDead: false, SceneObject.Exists: true };

    // After the battle has moved this frame.
    protected override void LateUpdate()
    {
        if (!IsAlive(currentEnemy))
        {
            if (arrowSprite != null)
            {
                arrowSprite.Enabled = false;
            }
            return;
        }
        var enemy = currentEnemy!;
        if (IsSeen(enemy))
        {
            Remove();
            return;
        }
        Place(enemy);
        TurnTowards(enemy);
    }

    private void Place(EnemyController enemy)
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }
        var field = Field();
        var screenPoint = camera.WorldToScreen(enemy.Transform.Position);
        var clamped = new Vector2(
            Math.Clamp(screenPoint.X, field.X + margin, MathF.Max(field.X + margin, field.Right - margin)),
            Math.Clamp(screenPoint.Y, field.Y + margin, MathF.Max(field.Y + margin, field.Bottom - margin)));
        Transform.Position = camera.ScreenToWorld(clamped);
    }

    private void TurnTowards(EnemyController enemy)
    {
        var arrow = arrowRotation ?? Transform;
        var towards = enemy.Transform.Position - arrow.Position;
        if (towards != Vector2.Zero)
        {
            arrow.Rotation = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
        }
    }

    private void Remove()
    {
        currentEnemy = null;
        World.Destroy(SceneObject);
    }

    private Rect Field() => layout?.PlayFieldScreenRect ?? new Rect(0f, 0f, World.Screen.Width, World.Screen.Height);
}
