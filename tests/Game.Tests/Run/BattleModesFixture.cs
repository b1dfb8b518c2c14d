/*
 * Sets up one dungeon fight or trial that tests can play frame by frame, with recorders in place
 * of the enemies and windows. The BattleModesFixture constructor prepares the world, the save
 * files and the static game state; Start then builds the scene objects and steps the first frame.
 * After that, tests move time on with RunSeconds and read the recorders. StandInGolem takes the
 * boss's place once AddGolem has queued it for a boss spawn. Much of the state is static and
 * shared between tests, so Dispose must run to reset it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Game.Tests.Framework;
using Game.Tests.Players;
using Kestrune.Save;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Progression.Dungeon;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.Run.Rules;
using Talvio.Shell;

namespace Game.Tests.Run;

/// <summary>A stand-in dungeon boss: it records what the fight asks of it and drops one rule per whole 100 damage.</summary>
internal sealed class StandInGolem : Enemy, IDungeonGolem
{
    /// <summary>
    /// Holds the calls in the order they came, so a test can check the sequence as well as the
    /// presence of a step.
    /// </summary>
    public readonly List<string> Calls = [];
    public readonly List<(double Previous, double Current)> DropChecks = [];
    public readonly List<EnemyDropItem> Rules = [new EnemyDropItem { chancePercentage = 100f }];
    /// <summary>
    /// When false, GetOut is still recorded but HasGetOut stays false, which lets a test keep the
    /// boss from leaving.
    /// </summary>
    public bool GetsOutAtOnce = true;

    public event Action<float>? onSigmaGolemHit;

    public Vector3 CenterPoint => Transform.Position + new Vector3(0f, 1f, 0f);

    public bool HasGetOut { get; private set; }

    /// <summary>
    /// Keeps the function and not a reading, so a test can call it later and get the time of that
    /// moment.
    /// </summary>
    public Func<float>? RunClock { get; private set; }

    /// <summary>
    /// The way for a test to deal damage: TakeDamage below does nothing, so listeners of
    /// onSigmaGolemHit hear only from here. Without listeners the call has no effect.
    /// </summary>
    public void Hit(float damage) => onSigmaGolemHit?.Invoke(damage);

    public void SetElapsedTimeSource(Func<float> runClock) => RunClock = runClock;
    public Talvio.RunUI.Hud.DungeonTotalDamageUI? DamageCounter { get; private set; }

    public void SetDamageCounter(Talvio.RunUI.Hud.DungeonTotalDamageUI? counter) => DamageCounter = counter;
    public void Appear() => Calls.Add("appear");
    public void Ready() => Calls.Add("ready");
    public void EndTrial() => Calls.Add("end");
    public override void Stop() => Calls.Add("stop");

    public void GetOut()
    {
        Calls.Add("get out");
        HasGetOut = GetsOutAtOnce;
    }

    public override void DisableUI() => Calls.Add("disable ui");

    public List<List<EnemyDropItem>> GetDungeonBossDropItemFromDamage(double previousDamage, double currentDamage)
    {
        DropChecks.Add((previousDamage, currentDamage));
        // Counts the multiples of 100 passed since the last check. Going from 80 to 250 gives 2 -
        // 0 = 2, while 100 to 150 gives 1 - 1 = 0. If the damage went down the count would be
        // negative and the loop would add nothing.
        var crossed = (int)(Math.Floor(currentDamage / 100d) - Math.Floor(previousDamage / 100d));
        var list = new List<EnemyDropItem>();
        for (var i = 0; i < crossed; i++) list.AddRange(Rules);
        // There is one inner list even when nothing was crossed; it is then empty. The rule
        // objects in it are the ones held in Rules, not copies.
        return [list];
    }

    public override EnemyData? GetData() => enemyData;
    public override Vector3 CenterPosition => Transform.Position;
    /// <summary>
    /// Sets the flag and nothing more, whatever disableDrop says. The overrides that follow are
    /// empty or give fixed answers, so the fight is driven by the recorded calls and Hit alone.
    /// </summary>
    public override void Kill(bool disableDrop) => IsKilled = true;
    public override void Init() { }
    public override void Move() { }
    public override void Knock() { }
    public override void Regain() { }
    public override void TakeDamageBySkill(SkillHitData hitData) { }
    public override void HandleTriggerEnter(SceneObject other) { }
    public override void HandleCollisionEnter(SceneObject other) { }
    public override void HandleCollisionExit(SceneObject other) { }
    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition) { }
    public override List<T> GetStatuses<T>() => [];
    public override bool IsImmunedTo(StatusEffect statusEffect) => true;
    protected override void OnUpdate() { }
}

/// <summary>
/// A game scene around one dungeon fight or trial: save files in a temporary folder, the dungeon
/// manager, a hero with a bare class, stand-in enemies and windows. The run starts on the first frame.
/// </summary>
internal sealed class BattleModesFixture : IDisposable
{
    public readonly FrameworkFixture F;
    public readonly ScriptedInput Script = new();
    public readonly RecordingEnemies Enemies = new();
    public readonly RecordingWindows Windows = new();
    public readonly PlayerClassData ClassData;
    public readonly PlayData Data;
    public readonly DungeonManager Dungeon;
    /// <summary>
    /// This field and the next three stay null until Start fills them, so tests must not touch them
    /// or Mode before that.
    /// </summary>
    public Player Player = null!;
    public DungeonGameModeController DungeonMode = null!;
    public TrialGameModeController TrialMode = null!;
    public TestGameSceneController Scene = null!;

    public BattleModesFixture(PlayData data, PlayerUpgrades? upgrades = null)
    {
        // Comes first because the lines below need its world and its data folder.
        F = new FrameworkFixture();
        F.World.Input.AddSource(Script);
        // An empty scene is enough here: a run that ends needs somewhere to go, and InMenu only
        // compares the build index.
        F.World.Scenes.Register((int)SceneID.MenuScene, "Menu Scene", static _ => { });
        SaveManager.Init(new SaveService(SaveFiles.Config(true, "PlayerState", "PlayerData"), F.DataFolder));
        GameCalculation.SetConfig(new GameConfigurationLoader());
        ClassData = new PlayerClassData { classIndex = 2, baseHealth = 100f, baseSpeed = 4f, hasMainSkill = true, playerUpgrades = upgrades ?? new PlayerUpgrades() };
        Data = data;
        // Forcing the class through the play data gives the hero the bare class above without any
        // class selection. The property belongs to each data type separately, hence the two cases.
        switch (data)
        {
            case DungeonData dungeon: dungeon.forcePlayerClassData = ClassData; break;
            case TrialData trial: trial.forcePlayerClassData = ClassData; break;
        }
        Dungeon = new DungeonManager();
        // Game code reaches the manager through this static instance, while tests use the Dungeon
        // field; both must be the same object.
        GameCoreModules.DungeonManager.Instance = Dungeon;
        // These static values must be in place before Start, because the scene reads its set-up
        // from them on the way into a run.
        MenuSceneController.IsFromMenu = true;
        MenuSceneController.UsePreviousGameState = false;
        GameSceneData.playData = data;
    }

    public static DungeonData Fight(int seconds) => new()
    {
        dungeonId = "dungeon_test",
        surviveTimeSeconds = seconds,
        dungeonBossSpawnEvent = new EnemySpawnEvent { name = "boss" },
    };

    /// <summary>
    /// Each step becomes a separate drop entry with a certain drop, so Trial(50, 200) gives two
    /// entries, one for 50 damage and one for 200. With no steps, no entries are added.
    /// </summary>
    public static TrialData Trial(params float[] steps)
    {
        var trial = new TrialData { trialId = "trial_test" };
        trial.trialSpawnEvents.Add(new EnemySpawnEvent { name = "dummies" });
        foreach (var step in steps) trial.hitDropItemDataList.Add(new TrialEnemyDropPerHit { damageHitPerDrop = step, dropItems = [new EnemyDropItem { chancePercentage = 100f }] });
        return trial;
    }

    public StandInGolem AddGolem()
    {
        var golem = new SceneObject("Golem").AddComponent<StandInGolem>();
        // One queue entry answers one boss spawn, so a test that expects several spawns must call
        // this once for each.
        Enemies.BossSpawns.Enqueue([golem]);
        return golem;
    }

    public World World => F.World;

    /// <summary>
    /// Anything that is not DungeonData is answered with the trial mode.
    /// </summary>
    public GameModeController Mode => Data is DungeonData ? DungeonMode : TrialMode;

    /// <summary>
    /// Builds the objects from the bottom up, because the scene controller at the end needs
    /// references to the others. Returns the fixture so that a test can construct and start it in
    /// one expression.
    /// </summary>
    public BattleModesFixture Start()
    {
        var time = new SceneObject("Game Time").AddComponent<GameTimeController>();

        var playerObject = new SceneObject("Player") { Tag = "Player" };
        var character = new SceneObject("Character", playerObject.Transform);
        character.AddComponent<SpriteRenderer>();
        Player = playerObject.AddComponent<Player>();
        Player.rb = new TestBody();
        Player.characterTransform = character.Transform;
        Player.skillsParent = playerObject.Transform;
        Player.centerOfRenderedArea = new SceneObject("Center Of Rendered Area", playerObject.Transform).Transform;
        Player.playerExperienceGrowth = CharacterFixture.Curve();

        // Both modes are built whatever the play data is, and both are left inactive, so that
        // neither runs until the scene controller turns one on.
        var dungeonObject = new SceneObject("Dungeon Game Mode");
        DungeonMode = dungeonObject.AddComponent<DungeonGameModeController>();
        DungeonMode.windows = Windows;
        dungeonObject.SetActive(false);
        var trialObject = new SceneObject("Trial Game Mode");
        TrialMode = trialObject.AddComponent<TrialGameModeController>();
        TrialMode.windows = Windows;
        trialObject.SetActive(false);

        var controllerObject = new SceneObject("Game Scene Controller");
        // Kept inactive while its fields are filled in. Activating it earlier would let it wake
        // with no player, enemies or play data.
        controllerObject.SetActive(false);
        Scene = controllerObject.AddComponent<TestGameSceneController>();
        Scene.dungeonGameModeController = DungeonMode;
        Scene.trialGameModeController = TrialMode;
        Scene.player = Player;
        Scene.enemiesController = Enemies;
        Scene.gameTimeController = time;
        Scene.playData = Data;
        controllerObject.SetActive(true);
        // The run begins within this single frame, so it is already under way when Start returns.
        F.Host.Step();
        return this;
    }

    public void RunSeconds(double seconds) => F.Host.RunSeconds(seconds);

    public bool InMenu => World.Scenes.ActiveScene?.BuildIndex == (int)SceneID.MenuScene;

    /// <summary>
    /// Resets static values that the constructor or the run may have set, since the next test would
    /// otherwise inherit them. The framework fixture goes last because it owns the world that the
    /// other objects live in.
    /// </summary>
    public void Dispose()
    {
        MenuSceneController.IsFromMenu = false;
        // A mode set up here marks the next menu as back from its run; no menu follows in these tests.
        Talvio.Run.Modes.TrialGameModeController.IsFromTrial = false;
        Talvio.Run.Modes.DungeonGameModeController.IsFromDungeon = false;
        MenuSceneController.UsePreviousGameState = false;
        GameSceneData.playData = null;
        GameModeController.IsDeveloperKeysEnabled = false;
        GameCoreModules.DungeonManager.Instance = null;
        GameCoreModules.CurrencyManager.Instance = null;
        GameTimeController.RemoveInstance();
        F.Dispose();
    }
}
