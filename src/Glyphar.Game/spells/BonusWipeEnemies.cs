using Glyphar.Engine;
using Glyphar.Game.Level;

namespace Glyphar.Game.Spells;

/// <summary>Every live enemy (only those on screen when so set) falls at once, with its loot and gold, as if the child had beaten it.</summary>
public sealed class BonusWipeEnemies : CardBonus
{
    public bool onlyEnemiesOnScreen;
    public Template? feedbackPrefab;
    public float feedbackDestroyTimer;

    public override void ActivateBonus(LevelManager level)
    {
        level.WaveManager?.WipeEnemies(onlyEnemiesOnScreen);
        LevelSounds.Play(level.World, activateBonusAudio);
        if (feedbackPrefab != null)
        {
            var feedback = level.World.Instantiate(feedbackPrefab, level.Turret?.Transform.Position ?? System.Numerics.Vector2.Zero);
            level.World.Destroy(feedback, feedbackDestroyTimer);
        }
    }
}
