namespace Glyphar.Game.Sounds;

/// <summary>
/// The sound names the game's screens and templates ask for, as listed with their recipes in
/// content/designer/sounds.json. Code sets a component's sound-name field from these instead of
/// typing the text, so a misspelt name fails to compile rather than playing the default sound.
/// </summary>
public static class SoundNames
{
    // Screens.
    public const string ClickButton = "ClickButton";
    public const string CloseButton = "CloseButton";
    public const string VirtualKeyboardInput = "VirtualKeyboardInput";
    public const string ChangeMenu = "ChangeMenu";
    public const string LoadLevel = "LoadLevel";
    public const string StartLevel = "StartLevel";
    public const string GoodAnswer = "GoodAnswer";
    public const string WrongAnswer = "WrongAnswer";
    public const string LevelUp = "LevelUp";
    public const string Star1 = "Star1";
    public const string Star2 = "Star2";
    public const string Star3 = "Star3";
    public const string ValidateMastery = "ValidateMastery";
    public const string CoinReward = "CoinReward";
    public const string UpgradeSpell = "UpgradeSpell";

    // Battlefield.
    public const string EnemySpawn = "EnemySpawn";
    public const string EnemyDeath = "EnemyDeath";
    public const string ExperienceBallSpawn = "ExperienceBallSpawn";
    public const string ExperienceBallPickup = "ExperienceBallPickup";
    public const string BonusLootSpawn = "BonusLootSpawn";
    public const string BonusLootPickup = "BonusLootPickup";
    public const string TurretHit = "TurretHit";
    public const string TurretDestroyed = "TurretDestroyed";

    // Bonuses.
    public const string BonusExperience = "BonusExperience";
    public const string BonusGold = "BonusGold";
    public const string BonusHeal = "BonusHeal";
    public const string BonusWipeEnemies = "BonusWipeEnemies";

    // Spells and what their effects sound like when they land.
    public const string FireBallSpell = "FireBallSpell";
    public const string FireBallHit = "FireBallHit";
    public const string CircleProjectilesSpell = "CircleProjectilesSpell";
    public const string CircleProjectileHit = "CircleProjectileHit";
    public const string FallingRocksSpell = "FallingRocksSpell";
    public const string FreezeSpell = "FreezeSpell";
    public const string FreezeTrap = "FreezeTrap";
    public const string LaserBeamSpell = "LaserBeamSpell";
    public const string MeteorSpell = "MeteorSpell";
    public const string MeteorImpact = "MeteorImpact";
    public const string PoisonAoeSpell = "PoisonAoeSpell";
    public const string ShockWaveSpell = "ShockWaveSpell";
    public const string SlowAoeSpell = "SlowAoeSpell";
    public const string ThrowBackSpell = "ThrowBackSpell";
    public const string ThunderSpell = "ThunderSpell";
    public const string TurretShieldSpell = "TurretShieldSpell";

    // Music.
    public const string MenuMusic = "MenuMusic";
    public const string PrairieMusic = "PrairieMusic";
    public const string PilotiMusic = "PilotiMusic";
    public const string DesertMusic = "DesertMusic";
    public const string MaraisMusic = "MaraisMusic";
    public const string PolaireMusic = "PolaireMusic";
    public const string CustomWorldMusic = "CustomWorldMusic";
    public const string DefeatMusic = "DefeatMusic";
    public const string VictoryJingle = "VictoryJingle";

    /// <summary>The music of each world's levels, by world number − 1 (the five biomes, then the custom world).</summary>
    public static IReadOnlyList<string> WorldMusic { get; } =
        [PrairieMusic, PilotiMusic, DesertMusic, MaraisMusic, PolaireMusic, CustomWorldMusic];
}
