using System.Numerics;
using Game.Tests.Framework;
using Kestrune.Save;
using Talvio.Bosses.Golem;
using Talvio.Progression.Dungeon;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Shell;
using Talvio.Templates.Bosses;

namespace Game.Tests.Bosses.Golem;

/// <summary>A golem skill for the scheduler's tests: it holds the golem busy for <see cref="busySeconds"/> and counts its uses.</summary>
internal sealed class TestGolemSkill : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public float busySeconds = 1f;
    public readonly List<float> startedAt = [];
    public int completed;

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished)
    {
        startedAt.Add((float)golem.World.Time.ScaledTime);
        golem.StartRoutine(Use(golem, onCreateFinished));
    }

    private System.Collections.IEnumerator Use(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        yield return new Engine.Routines.WaitForSeconds(busySeconds);
        completed++;
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }
}

/// <summary>
/// The golem on its real template in a headless run, with a dungeon progress forced to a rank and a
/// seed, and the fight's clock in the test's hand (<see cref="Clock"/>, seconds).
/// </summary>
internal sealed class GolemFixture : IDisposable
{
    public readonly BossFixture Boss;
    public readonly DungeonManager Dungeon;
    public float Clock;
    private readonly string _folder;

    public GolemFixture(DungeonRank rank = DungeonRank.F, long seed = 0L)
    {
        Boss = new BossFixture();
        _folder = Path.Combine(Path.GetTempPath(), "golem-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        SaveManager.Init(new SaveService(SaveFiles.Config(true, "PlayerState", "PlayerData"), _folder));
        Dungeon = new DungeonManager();
        Dungeon.SetDebugGolemTrialData(new DungeonData { useForceDungeonRank = true, forceDungeonRank = rank, useForceSeed = true, forceBossSeed = seed });
        GameCoreModules.DungeonManager.Instance = Dungeon;
    }

    public static SigmaGolemStatusData Phase(float speed = 2f, float damage = 10f, float armour = 0f, float allSkillDelay = 0f, params SigmaGolemDropPerHit[] drops) => new()
    {
        speed = speed, damage = damage, attackCooldown = 0.5f, physicalArmor = armour, magicalArmor = armour,
        allSkillDelay = allSkillDelay, hitDropItemDataList = [.. drops],
    };

    public static SigmaGolemRankPair Rank(DungeonRank rank, IEnumerable<(float Seconds, SigmaGolemStatusData Status)> phases,
        params (float Seconds, SigmaGolemSkillData[] Choices)[] unlocks) => new()
    {
        rank = rank,
        statusTimeData = [.. phases.Select(static p => new SigmaGolemTimeStatusData { seconds = p.Seconds, status = p.Status })],
        skillTimeData = [.. unlocks.Select(static u => new SigmaGolemTimeSkillData { seconds = u.Seconds, skillDataChoices = [.. u.Choices] })],
    };

    public static SigmaGolemData Data(params SigmaGolemRankPair[] pairs) => new()
    {
        enemyId = "boss_golem", attackCooldown = 0.2f, preventKnockback = true, bossPrefab = SigmaGolemTemplate.Template,
        golemAttributes = [.. pairs],
    };

    /// <summary>Spawns the golem 6 units above the hero, hands it the test's clock and, unless told not to, makes it ready.</summary>
    public SigmaGolem Spawn(SigmaGolemData data, bool ready = true, float distance = 6f)
    {
        var golem = Boss.SpawnBoss<SigmaGolem>(data, new Vector2(0f, distance));
        golem.SetElapsedTimeSource(() => Clock);
        if (ready) golem.Ready();
        return golem;
    }

    /// <summary>Steps frames, the fight's clock moving with game time.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds / BossFixture.Frame);
        for (var i = 0; i < frames; i++)
        {
            Clock += BossFixture.Frame;
            Boss.Host.RunFrames(1);
        }
    }

    public void Dispose()
    {
        GameCoreModules.DungeonManager.Instance = null;
        Boss.Dispose();
        SaveManager.ResetForTests();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
