/*
 * Checks the golem content that the game ships, not data made up by a test. One world is built on
 * first use, with the assets registered from the content folder beside the test binaries, and both
 * tests read the golem out of its dungeon data. The first test walks the rank tables, and the
 * second compares the skill classes in the game's assembly with those in the timelines.
 */
using System.Reflection;
using Engine.Assets;
using Engine.Core;
using Talvio;
using Talvio.Bosses.Golem;
using Talvio.Progression.Dungeon;
using Talvio.Run.Chapters;
using Talvio.Templates.Run;

namespace Game.Tests.Bosses.Golem;

/// <summary>The shipped golem: the dungeon spawns it, every rank has its tables, every skill kind is met.</summary>
public sealed class GolemContentTests
{
    private static readonly Lazy<World> Shipped = new(() =>
    {
        var world = new World(3);
        world.MakeCurrent();
        GameSceneLayout.DefineLayers(world);
        GameBoot.RegisterAssets(world, Path.Combine(AppContext.BaseDirectory, "content"));
        return world;
    });

    private static SigmaGolemData Golem()
    {
        // Loading through the dungeon's own path proves the link as well: the spawn event must
        // hold exactly one enemy, and it must be a SigmaGolemData itself, not a subclass.
        var dungeon = Shipped.Value.Assets.Load<DungeonData>(DungeonManager.GOLEM_TRIAL_DATA_PATH);
        return Assert.IsType<SigmaGolemData>(Assert.Single(dungeon!.dungeonBossSpawnEvent!.spawnEnemies));
    }

    [Fact]
    public void Every_rank_from_F_to_A_has_a_first_phase_at_zero_with_drop_steps_and_a_skill_timeline()
    {
        var golem = Golem();
        // The comparison is in order, so a missing, doubled or misplaced rank fails, and the
        // strength check at the end can rely on list order.
        Assert.Equal([DungeonRank.F, DungeonRank.E, DungeonRank.D, DungeonRank.C, DungeonRank.B, DungeonRank.A], golem.golemAttributes.Select(static p => p.rank));
        foreach (var pair in golem.golemAttributes)
        {
            Assert.Equal(0f, pair.statusTimeData.Min(static p => p.seconds));
            // The count is tested first because All is true for an empty list.
            Assert.All(pair.statusTimeData, p => Assert.True(p.status.hitDropItemDataList.Count > 0 && p.status.hitDropItemDataList.All(static d => d.damageHitPerDrop > 0f && d.dropItems.Count > 0), $"rank {pair.rank} has a phase without drop steps"));
            Assert.All(pair.skillTimeData, u => Assert.NotEmpty(u.skillDataChoices));
            Assert.True(pair.skillTimeData.Count >= 4, $"rank {pair.rank} unlocks only {pair.skillTimeData.Count} skills");
        }
        // A higher rank hits harder and armours more in its first phase.
        var first = golem.golemAttributes.Select(static p => p.statusTimeData.OrderBy(static s => s.seconds).First().status).ToList();
        // Both values must rise strictly, so equal damage in neighbouring ranks fails too.
        for (var i = 1; i < first.Count; i++) Assert.True(first[i].damage > first[i - 1].damage && first[i].physicalArmor > first[i - 1].physicalArmor);
    }

    [Fact]
    public void Every_golem_skill_kind_of_the_game_is_met_in_some_ranks_timeline()
    {
        // Abstract bases and classes without the data attribute are left out. TestGolemSkill lives
        // in the test assembly and so is not looked for.
        var kinds = typeof(SigmaGolemSkillData).Assembly.GetTypes()
            .Where(static t => typeof(SigmaGolemSkillData).IsAssignableFrom(t) && !t.IsAbstract && t.GetCustomAttribute<DataTypeAttribute>() != null)
            .ToHashSet();
        var met = Golem().golemAttributes.SelectMany(static p => p.skillTimeData).SelectMany(static u => u.skillDataChoices).Select(static s => s.GetType()).ToHashSet();
        Assert.Empty(kinds.Except(met).Select(static t => t.Name));
        // Ids must be filled in because an unlock replaces a held skill that has the same id.
        Assert.All(Golem().golemAttributes.SelectMany(static p => p.skillTimeData).SelectMany(static u => u.skillDataChoices), static s => Assert.False(string.IsNullOrEmpty(s.id)));
    }
}
