using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Analytics;
using Glyphar.Game.Backend;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;
using Glyphar.Game.Level;
using Glyphar.Game.Presentation;
using Glyphar.Game.Screens;
using Glyphar.Game.Session;
using Glyphar.Game.Spells;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// A level: the turret in the middle of its world, the spawner, experience, the turret's spells, the
/// level's screen furniture with both forms of the answer panel, and the level manager that runs it all
/// on the level the game manager launched.
/// </summary>
public sealed class LevelScene(string contentDirectory) : ISceneBuilder
{
    /// <summary>The spell every level starts with; none gives the turret the spells file's starting spell.</summary>
    public Spell? InitSpell { get; init; }

    public string Name => "Level";

    public void Build(World world)
    {
        var services = GameManager.In(world)?.SceneObject ?? world.Instantiate(GameServices.Template(), Vector2.Zero);
        var words = services.RequireComponent<WordManager>();
        var catalogue = LevelTemplates.Catalogue(world, contentDirectory);
        var settings = catalogue.Data.Settings;

        // Only what matters is paired: enemies with the turret and with bullets. A crowd of enemies
        // overlapping each other would otherwise cost a trigger pair each.
        world.Physics.SetLayersCollide(LevelLayers.Enemies, LevelLayers.Enemies, false);
        world.Physics.SetLayersCollide(LevelLayers.Bullets, LevelLayers.Bullets, false);
        world.Physics.SetLayersCollide(LevelLayers.Bullets, LevelLayers.Turret, false);

        var camera = world.CreateObject("Main Camera");
        camera.AddComponent<Camera>(c => c.Background = PanelLook.Background);
        camera.AddComponent<BattleCamera>();

        var turret = BattleTemplates.Turret(world, settings);
        var answers = new AnswerSheet(words, data => AnalyticsEvents.Send(world, data), GameManager.In(world)?.LastLevelWorldName);
        var ui = BuildInterface(world, answers, turret);
        LevelVoiceNoticeTemplate.Build(ui);

        var level = world.CreateObject("Level");
        level.AddComponent<JudgedAnswerRecorder>(r =>
        {
            r.answers = answers;
            r.uploader = SessionServices.Of(world).Answers;
        });
        var waves = level.AddComponent<WaveManager>(w =>
        {
            w.minSpawnRadiusLandscape = settings.MinSpawnRadiusLandscape;
            w.maxSpawnRadiusLandscape = settings.MaxSpawnRadiusLandscape;
            w.minSpawnRadiusPortrait = settings.MinSpawnRadiusPortrait;
            w.maxSpawnRadiusPortrait = settings.MaxSpawnRadiusPortrait;
            w.minDirY = settings.MinDirY;
            w.maxDirY = settings.MaxDirY;
            w.spawnPrefab = EnemyTemplates.SpawnFx;
            w.spawnBonusPercent = settings.SpawnBonusPercent;
            w.minNbEnemiesBetweenBonusSpawn = settings.MinNbEnemiesBetweenBonusSpawn;
            w.waves = [.. catalogue.EndlessWaves];
            w.infiniteWaveNbEnemiesData = BattleContent.EndlessCount(catalogue.Data);
            w.infiniteWaveMultiplierData = BattleContent.EndlessFactor(catalogue.Data);
        });
        var experience = level.AddComponent<ExperienceManager>(x =>
        {
            x.xpNeededToLevelUp = [.. settings.XpNeededToLevelUp];
            x.levelUpAudio = SoundNames.LevelUp;
            x.barRect = ui.experienceBar?.SceneObject.RequireComponent<RectTransform>();
            x.levelText = ui.levelText;
        });
        // The spells file was read with the interface (its icons and bonuses).
        var spellCatalogue = SpellCatalogue.In(world);
        var spells = level.AddComponent<SpellManager>(s =>
        {
            s.initSpell = InitSpell ?? spellCatalogue?.InitSpell;
            s.timeBetweenSpells = spellCatalogue?.TimeBetweenSpells ?? s.timeBetweenSpells;
        });
        var save = level.AddComponent<LevelSaveManager>(s =>
            s.worldLevelCounts = [.. Enumerable.Range(1, catalogue.WorldCount).Select(catalogue.LevelCount)]);
        var tutorial = LevelTutorialTemplate.Build(ui.SceneObject, world.Screen.IsLandscape);
        level.AddComponent<LevelManager>(m =>
        {
            m.screen = ui;
            m.waveManager = waves;
            m.experienceManager = experience;
            m.spellManager = spells;
            m.levelSaveManager = save;
            m.levelTutorialManager = tutorial;
            m.turret = turret;
            m.answers = answers;
            m.goldToWin = settings.GoldToWin;
            m.lifePercentStepForStars = [.. settings.LifePercentStepForStars];
            m.rightAnswerPercentStepForStars = [.. settings.RightAnswerPercentStepForStars];
        });
    }

    /// <summary>The level manager of the level shown now in <paramref name="world"/>, if any.</summary>
    public static LevelManager? Find(World world) => LevelManager.In(world);

    // The level's screen: the HUD, both forms of the answer panel sharing the level's dictation (the
    // screen's shape picks one) and the menus, with the game's spells and bonuses.
    private LevelUiManager BuildInterface(World world, AnswerSheet answers, TurretController turret)
    {
        SpellCatalogue? spells = null;
        BonusCatalogue? bonuses = null;
        try
        {
            spells = SpellCatalogue.LoadInto(world, contentDirectory);
            bonuses = BonusCatalogue.LoadInto(world, contentDirectory, spells);
        }
        catch (ContentException e)
        {
            Debug.LogError($"The level shows no spell icons and offers no bonus: {e.Message}");
        }
        var ui = LevelHudTemplate.Build(world, answers, LoadKeyboard(), spells, bonuses);
        // A wrong answer makes the turret wince.
        ui.landscapeWordInput!.wrongAnswerAnimator = turret.animator;
        ui.portraitWordInput!.wrongAnswerAnimator = turret.animator;
        return ui;
    }

    private KeyboardLayout? LoadKeyboard()
    {
        try
        {
            return KeyboardLayoutLoader.LoadFrom(contentDirectory);
        }
        catch (ContentException e)
        {
            Debug.LogError($"The game's keyboard is left out, the computer's keyboard still works: {e.Message}");
            return null;
        }
    }
}
