/*
 * Plays the trial and the dungeon fight from boot to the return to the menu. Each test goes
 * through ToMenu, starts its mission with PlayMission and gives the bot its input back with
 * BotBackInTheGameScene. From then on RunUntil steps the frames, and its per-frame callback
 * samples values that are lost once the game scene is unloaded. The tests that return to the menu
 * end with MenuStartPage, which relies on ToMenu having logged the first "menu is ready" message.
 */
using System.Numerics;
using Kestrune.Timing;
using Talvio.Bosses.Golem;
using Talvio.Bosses.Trial;
using Talvio.Bot;
using Talvio.Progression.Classes;
using Talvio.Progression.Dungeon;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.Shell;

namespace Game.Tests.Bot;

/// <summary>The hero trial and the dungeon fight in the real game, started the way the menu starts a run.</summary>
public sealed class BotBattleTests
{
    /// <summary>
    /// C# evaluates arguments from left to right, so a call placed after RunUntil in an Assert.True
    /// gives the log as it stood when the wait ended.
    /// </summary>
    private static string Tail(BotGameFixture f) => string.Join("\n", f.Log.Messages.TakeLast(25));

    /// <summary>Boots a new player, plays the tutorial to its first death and stops at the menu with the bot held back.</summary>
    private static MenuSceneController ToMenu(BotGameFixture f)
    {
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30), "the first run does not start:\n" + Tail(f));
        f.Game!.player!.Kill();
        // Waits for the log message and not just for the controller to exist, so the controller
        // returned below has finished its set-up. Killing the hero is what ends the tutorial run.
        Assert.True(f.RunUntil(() => f.Log.Messages.Any(static m => m.Contains("[Menu Scene Controller] The menu is ready", StringComparison.Ordinal)), 60), "the first death does not lead to the menu:\n" + Tail(f));
        f.World.Input.RemoveSource(f.Bot);
        return f.World.FindComponent<MenuSceneController>()!;
    }

    /// <summary>The bot takes over again once the menu is gone, so it cannot start a mission of its own meanwhile.</summary>
    private static void BotBackInTheGameScene(BotGameFixture f)
    {
        Assert.True(f.RunUntil(() => f.Game != null, 30), "the game scene does not load:\n" + Tail(f));
        f.World.Input.AddSource(f.Bot);
    }

    /// <summary>Waits for the menu to be ready again and gives the index of the page it opened on.</summary>
    private static int MenuStartPage(BotGameFixture f)
    {
        // ToMenu already waited for one such message, so the second marks the return from the
        // mission. Waiting for a single one would pass at once.
        Assert.True(f.RunUntil(() => f.Log.Messages.Count(static m => m.Contains("[Menu Scene Controller] The menu is ready", StringComparison.Ordinal)) >= 2, 30), "the menu does not open again:\n" + Tail(f));
        var pages = f.World.FindComponent<MenuSceneController>()!.menuCenterContentList;
        // Gives the first page whose own active flag is set, or -1 when there is none, which then
        // fails the caller's comparison with a page index.
        return pages.FindIndex(static p => p.Owner.ActiveSelf);
    }

    private static AreaData FirstArea() => ((AreaLoader)GameCoreModules.AreaLoader.Instance!).GetAllAreaData()[0];

    [Fact]
    public void The_bot_plays_a_knights_trial_hitting_the_scarecrows_levels_up_and_quits_to_the_menu()
    {
        using var f = new BotGameFixture();
        var menu = ToMenu(f);
        var knight = ((PlayerClassManager)GameCoreModules.PlayerClassManager.Instance!).GetPlayerClassData(0);
        Assert.Equal("knight", knight.classId);
        Assert.NotNull(knight.trialData);
        menu.PlayMission(knight.trialData!, FirstArea());
        BotBackInTheGameScene(f);

        // The mode is checked as well as the running state, so a scene that started in another
        // mode would time out here.
        Assert.True(f.RunUntil(() => f.Game?.GameMode is TrialGameModeController && f.Game.IsGameRunning, 30), "the trial does not start:\n" + Tail(f));
        var game = f.Game!;
        var trial = (TrialGameModeController)game.GameMode!;
        Assert.Equal(3, trial.Dummies.Count(static d => d is TrialScarecrow));
        var damage = 0f;
        var level = 0;
        var collected = 0;
        game.dropItemsController!.OnDropItemsCollected += (_, _) => collected++;
        // The extra 40 seconds leave room for the bot to quit and for the menu to load after its
        // trial time is over.
        Assert.True(f.RunUntil(() => f.InMenu, BotInput.TrialSeconds + 40, () =>
        {
            // RunUntil calls this after each step, including the one in which the scene goes away.
            // Returning early keeps the values of the last frame in which the game was alive.
            if (game.IsDestroyed) return;
            damage = trial.Dummies.OfType<TrialScarecrow>().Sum(static s => s.TotalDamageHitFromPlayer);
            level = game.player!.CurrentLevel;
        }), "the bot does not leave the trial through the pause window:\n" + Tail(f));

        Assert.True(damage > 0f, "the bot never hit a scarecrow");
        // Four gems lie at the start; every pickup beyond them dropped from a scarecrow.
        Assert.True(collected > 4, $"the bot picked up {collected} pickups, none dropped by the scarecrows");
        Assert.True(level > 1, "the scarecrows' drops never raised the hero's level");
        // The same index that was passed to GetPlayerClassData for the knight.
        Assert.Equal(0, TrialGameModeController.HeroIndex);
        // Takes the newest entry, so runs recorded earlier do not matter.
        var run = f.Bot.Runs[^1];
        Assert.Equal(("trial_knight", BotRunOutcome.Unfinished), (run.ChapterId, run.Outcome));
        Assert.True(run.Seconds >= BotInput.TrialSeconds);
        Assert.Equal(MenuSceneController.ARMORY_PAGE_INDEX, MenuStartPage(f));
    }

    /// <summary>The game's own dungeon fight, shortened to <paramref name="seconds"/>, with another boss spawn event when one is given.</summary>
    private static DungeonData FightOf(DungeonData real, int seconds, EnemySpawnEvent? bossSpawnEvent = null) => new()
    {
        dungeonId = real.dungeonId, dungeonBossId = real.dungeonBossId, dungeonBossName = real.dungeonBossName,
        surviveTimeSeconds = seconds, mapData = real.mapData, dungeonBossSpawnEvent = bossSpawnEvent ?? real.dungeonBossSpawnEvent,
        startingDropItems = real.startingDropItems, availableEnemiesCoinDropped = real.availableEnemiesCoinDropped, maxRevives = real.maxRevives,
    };

    [Fact]
    public void A_dungeon_fight_without_its_boss_leaves_for_the_menu_and_counts_nothing()
    {
        using var f = new BotGameFixture();
        var menu = ToMenu(f);
        var dungeon = (DungeonManager)GameCoreModules.DungeonManager.Instance!;
        Assert.True(CooldownManager.HasCooldown(DungeonManager.DUNGEON_BOSS_ATTEMPT_COOLDOWN_ID) && CooldownManager.HasCooldown(DungeonManager.DUNGEON_BOSS_SEASON_COOLDOWN_ID),
            "the start-up's dungeon manager runs its two cooldowns");
        Assert.NotNull(dungeon.GolemTrialData);
        // The game's dungeon with a boss spawn event that names no boss.
        dungeon.SetDebugGolemTrialData(FightOf(dungeon.GolemTrialData!, 300, new EnemySpawnEvent { name = "nobody", enemiesPerSpawn = 1 }));
        // Reads the property again after the swap, so the mission starts with the replaced data.
        menu.PlayMission(dungeon.GolemTrialData!, FirstArea());
        BotBackInTheGameScene(f);

        // Waits for the mode alone. No golem can appear in this fight, so asking for one as the
        // golem tests do would only use up the 30 seconds.
        Assert.True(f.RunUntil(() => f.Game?.GameMode is DungeonGameModeController, 30), "the dungeon fight does not start:\n" + Tail(f));
        var fight = (DungeonGameModeController)f.Game!.GameMode!;
        Assert.True(fight.dungeonBar!.isInitialized && fight.dungeonBar.Owner.ActiveSelf, "the fight's time bar is on show");
        Assert.True(fight.dungeonTotalDamage!.Owner.ActiveSelf, "the damage counter is on show");
        // Matches the 300 seconds handed to FightOf above.
        Assert.Equal(300f, fight.dungeonBar.gameDuration);
        Assert.True(f.RunUntil(() => f.InMenu, 30), "the fight without its boss does not lead back to the menu:\n" + Tail(f));
        Assert.Equal(1, f.Log.Messages.Count(static m => m.Contains("[Dungeon Game Mode Controller] Golem is not available!", StringComparison.Ordinal)));
        // The fixture boots on an empty data folder, so both figures start without earlier wins or
        // damage.
        Assert.Equal((0, 0L), (dungeon.GetTotalWins(), dungeon.GetCurrentTotalDamage()));
        Assert.Equal(MenuSceneController.DUNGEON_PAGE_INDEX, MenuStartPage(f));
    }

    [Fact]
    public void The_bot_fights_the_golem_to_the_time_limit_and_the_season_counts_the_win_and_the_damage()
    {
        const int Seconds = 40;
        using var f = new BotGameFixture();
        var menu = ToMenu(f);
        var dungeon = (DungeonManager)GameCoreModules.DungeonManager.Instance!;
        dungeon.SetDebugGolemTrialData(FightOf(dungeon.GolemTrialData!, Seconds));
        menu.PlayMission(dungeon.GolemTrialData!, FirstArea());
        BotBackInTheGameScene(f);

        // The property pattern fails on a null Golem, so the wait ends only when the boss exists
        // and the game is running.
        Assert.True(f.RunUntil(() => f.Game?.GameMode is DungeonGameModeController { Golem: not null } && f.Game.IsGameRunning, 30), "the fight against the golem does not start:\n" + Tail(f));
        var game = f.Game!;
        var fight = (DungeonGameModeController)game.GameMode!;
        var golem = Assert.IsType<SigmaGolem>(fight.Golem);
        Assert.True(golem.IsReady, "the golem is not ready when the fight starts");
        Assert.Equal(fight.dungeonTotalDamage, golem.dungeonTotalDamage);
        Assert.Equal(DungeonRank.F, golem.DungeonRank);
        Assert.NotNull(golem.statusController!.attribute);
        var start = golem.Transform.Position;
        var moved = false;
        var damage = 0d;
        var damageWhileRunning = 0d;
        var counted = 0L;
        var drops = game.dropItemsController!;
        // Pickups count once each time one lies on the ground anew (the pool may hand an item out again).
        var lying = new HashSet<object>();
        var lyingNow = new HashSet<object>();
        var appeared = 0;
        // One picked up in the frame it fell was never seen lying: it counts when it is collected.
        drops.OnDropItemsCollected += (_, item) =>
        {
            // The lambda captures the variable, not the set it held at this moment, so it sees the
            // sets as they are swapped below. The event comes during a step, when the set still
            // describes the end of the frame before.
            if (!lying.Contains(item)) appeared++;
        };
        // The fight itself takes 40 seconds. The other 60 cover the start, the exit show and the
        // loading of the menu.
        Assert.True(f.RunUntil(() => f.InMenu, Seconds + 60, () =>
        {
            if (game.IsDestroyed) return;
            damage = fight.TotalDamageHit;
            // Stops changing when the game stops running, while damage goes on until the scene is
            // gone. The two become the bounds of the season check: with 1000.7 while running and
            // 1050.2 at the end, a total from 1000 to 1050 passes.
            if (game.IsGameRunning) damageWhileRunning = damage;
            counted = fight.dungeonTotalDamage!.targetAmount;
            // Once true it stays true, so a golem that walks back to its starting point still
            // counts as having moved.
            moved |= Vector3.Distance(start, golem.Transform.Position) > 1f;
            // After the swap this set holds the items of two frames ago, so it has to be emptied
            // before it is filled again.
            lyingNow.Clear();
            foreach (var item in drops.dropItemList)
            {
                if (item.IsCollected || !item.Owner.ActiveInHierarchy) continue;
                lyingNow.Add(item);
                // Counts an item only in the first frame of its stay. One that lies for frames 1
                // to 3, is collected and lies again in frame 6 counts twice, once for each drop.
                if (!lying.Contains(item)) appeared++;
            }
            (lying, lyingNow) = (lyingNow, lying);
        }), "the bot does not finish the dungeon fight and get back to the menu:\n" + Tail(f));

        Assert.True(damage > 0d, "the bot never hurt the golem:\n" + Tail(f));
        Assert.True(moved, "the golem never left the spot it landed on");
        Assert.True(counted > 0L, "the golem's hits never reached the damage counter");
        // Seven pickups lie at the start; the rest fell at the golem's damage steps.
        Assert.True(appeared > 7, $"{appeared} pickups appeared, none dropped by the golem's damage steps ({damage} damage):\n" + Tail(f));
        Assert.Equal(1, dungeon.GetTotalWins());
        // The season takes the whole damage at the time limit; hits landing during the exit show do not count.
        Assert.InRange(dungeon.GetCurrentTotalDamage(), (long)Math.Floor(damageWhileRunning), (long)Math.Floor(damage));
        Assert.Equal(MenuSceneController.DUNGEON_PAGE_INDEX, MenuStartPage(f));
    }

    [Fact]
    public void In_a_dungeon_fight_the_golem_closes_its_cage_round_the_hero_and_lobs_its_bursting_rocks()
    {
        using var f = new BotGameFixture();
        var menu = ToMenu(f);
        var dungeon = (DungeonManager)GameCoreModules.DungeonManager.Instance!;
        // Rank D meets both early; the hero is kept alive so the fight lasts until both have been cast.
        var fight = FightOf(dungeon.GolemTrialData!, 200);
        // FightOf does not copy the rank fields, so they are set on its result before the manager
        // receives it. The rank check on the golem below confirms that they took effect.
        fight.useForceDungeonRank = true;
        fight.forceDungeonRank = DungeonRank.D;
        dungeon.SetDebugGolemTrialData(fight);
        menu.PlayMission(dungeon.GolemTrialData!, FirstArea());
        BotBackInTheGameScene(f);

        Assert.True(f.RunUntil(() => f.Game?.GameMode is DungeonGameModeController { Golem: not null } && f.Game.IsGameRunning, 30), "the fight against the golem does not start:\n" + Tail(f));
        var game = f.Game!;
        var golem = Assert.IsType<SigmaGolem>(((DungeonGameModeController)game.GameMode!).Golem);
        Assert.Equal(DungeonRank.D, golem.DungeonRank);
        var cast = new HashSet<Type>();
        // Both counters go up for every matching object in every frame, so one cage standing for
        // 30 frames adds 30. Only whether they are above zero has a meaning.
        var cages = 0;
        var shards = 0;
        var parent = golem.GetEnemiesController().projectileParent!;
        // The 190 seconds stay below the fight's limit of 200, so the wait gives up before the
        // time limit can end the fight.
        Assert.True(f.RunUntil(() => cast.Contains(typeof(SigmaGolemSpawnCageProjectiles)) && cast.Contains(typeof(SigmaGolemThrowDestructiveProjectiles)) && cages > 0 && shards > 0, 190, () =>
        {
            if (game.IsDestroyed) return;
            // Refilled after each step, so damage cannot add up over the frames and end the fight
            // early.
            game.player!.CurrentHealth = game.player.MaxHealth;
            foreach (var status in golem.skillController!.currentSkills)
            {
                // A skill is in use only for a while, so its type is collected in the set, and the
                // two casts need not overlap.
                if (status.isUsing) cast.Add(status.skillData.GetType());
            }
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i).Owner;
                if (!child.ActiveSelf) continue;
                // The prefix "Cage" also matches the names that start with "Cage Orb", so those
                // are ruled out. A cage without children does not count either.
                if (child.Name.StartsWith("Cage", StringComparison.Ordinal) && !child.Name.StartsWith("Cage Orb", StringComparison.Ordinal) && child.Transform.ChildCount > 0) cages++;
                if (child.Name.StartsWith("Shard", StringComparison.Ordinal)) shards++;
            }
        }), $"the golem did not cast both (cast: {string.Join(", ", cast.Select(static t => t.Name))}; cage frames {cages}, shard frames {shards}):\n" + Tail(f));
    }
}
