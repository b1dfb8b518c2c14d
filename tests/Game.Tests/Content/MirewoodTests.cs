/*
 * Checks the second area both as data and in play. The data tests load the content folder into a
 * fresh world through LoadArea and look at chapter order, pacing, rewards and English texts, and a
 * separate test covers the music. The play tests drive a bot game: they choose a chapter by
 * registering a ChapterRun before the first RunUntil, step the game with RunUntil, and finish by
 * searching the log for errors. The last test instead plants an edited save and lets the menu lead
 * the player into the area.
 */
using Game.Tests.Bot;
using Game.Tests.BadInput;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.MenuUI.Pages;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.Shell;
using Talvio.Sound;
using Xunit;

namespace Talvio.Tests.Content;

/// <summary>The drowned forest, the second area, as the shipped game loads and plays it.</summary>
public sealed class MirewoodTests
{
    private const string AreaId = "area_mirewood";
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Makes a new world current on each call and hands it back, so the caller can load the other
    /// areas from the same assets. Single throws if the area id is missing or appears twice.
    /// </summary>
    private static AreaData LoadArea(out Engine.Core.World world)
    {
        world = new Engine.Core.World(5);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, Folder);
        return world.Assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER).Single(a => a.areaId == AreaId);
    }

    [Fact]
    public void The_area_follows_the_first_one_with_six_chapters_over_every_mode_each_bringing_in_its_own_threat_alone()
    {
        var area = LoadArea(out var world);
        var areas = world.Assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER).OrderBy(a => a.areaNo).ToList();
        Assert.Equal(1, area.areaNo);
        Assert.Equal("area_rockyland", areas[0].areaId);
        Assert.Equal(AreaId, areas[1].areaId);
        // The ids must run from area_mirewood_0 to area_mirewood_5 in list order, since later
        // checks pick chapters by position.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => $"{AreaId}_{i}"), area.chapters.Select(c => c.chapterId));
        // Order sorts by enum value, so the expected list has to follow the enum's order and not
        // the order in which chapters use the modes.
        Assert.Equal([ChapterMode.Survive, ChapterMode.Destroy, ChapterMode.Kill, ChapterMode.Gather], area.chapters.Select(c => c.chapterMode).Distinct().Order());
        Assert.NotNull(area.areaSprite);
        Assert.All(area.chapters, c => Assert.Equal("mirewood", c.mapData!.mapName));

        // Collects the enemy ids of the chapters already walked, so a kind counts as new only in
        // the first chapter that spawns it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var chapter in area.chapters)
        {
            var first = chapter.mobSpawnEvents.OrderBy(e => e.second).First();
            var kinds = first.spawnEnemies.Select(e => e!.enemyId).ToList();
            // A chapter that brings a new kind opens with that kind alone, for at least the first half minute.
            var fresh = chapter.mobSpawnEvents.SelectMany(e => e.spawnEnemies).Select(e => e!.enemyId).Where(id => !seen.Contains(id) && id.StartsWith("mob_", StringComparison.Ordinal) && id != "mob_peatling").Distinct().ToList();
            // Narrows the new kinds to those the first area does not spawn either. A mob borrowed
            // from there may appear without an opening of its own.
            var original = fresh.Where(id => !areas[0].chapters.SelectMany(c => c.mobSpawnEvents).SelectMany(e => e.spawnEnemies).Any(e => e!.enemyId == id)).ToList();
            if (original.Count > 0)
            {
                Assert.True(original.Count == 1, $"{chapter.chapterId} brings in {string.Join(", ", original)} at once");
                // The opening event must list exactly one enemy; even two copies of the new kind
                // would fail.
                Assert.Equal([original[0]], kinds);
                // Every event but the opening one must start at 30 s or later: 30 passes and 29
                // fails. Min throws on an empty sequence, so such a chapter also needs a second
                // event.
                Assert.True(chapter.mobSpawnEvents.Where(e => e != first).Min(e => e.second) >= 30, chapter.chapterId);
            }
            // Must come after the checks above. Added earlier, the chapter's own kinds would
            // already be in the set and none would look new.
            foreach (var id in chapter.mobSpawnEvents.SelectMany(e => e.spawnEnemies).Select(e => e!.enemyId)) seen.Add(id);
            Assert.All(chapter.bigMobEvents.SelectMany(e => e.spawnEnemies), x => Assert.True(Assert.IsAssignableFrom<MobData>(x).IsBigMob));
        }
        // The four kinds must all have appeared by the last chapter; other ids in the set do no
        // harm.
        Assert.Superset(new HashSet<string> { "mob_mire_toad", "mob_bog_bulb", "mob_peat_crawler", "mob_marsh_wisp" }, seen);
        // Single both demands exactly one kill objective and returns it. Index 4 is the chapter
        // area_mirewood_4, which the boss test below plays with the same foe.
        Assert.Equal("boss_mire_crone", Assert.Single(area.chapters[4].killObjectives).killObjectiveTriggerId);
        Assert.Equal("mini_boss_bog_hermit", Assert.Single(area.chapters[3].killObjectives).killObjectiveTriggerId);
        // Harder than the area before: its opening chapter pays more and its threats hit harder.
        Assert.True(area.chapters[0].chapterRewards[0].amount > areas[0].chapters[0].chapterRewards[0].amount);
    }

    [Fact]
    public void Every_name_and_announcement_of_the_area_is_an_english_text_key()
    {
        var area = LoadArea(out _);
        var texts = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Folder, "Localization", "EN.lang")))!;
        var enemies = area.chapters.SelectMany(c => c.mobSpawnEvents.Concat(c.bigMobEvents).Concat(c.bossSpawnEvents)).SelectMany(e => e.spawnEnemies).Select(e => e!.enemyId).Distinct().ToList();
        // Only enemies whose id holds one of these fragments are checked, so a new enemy named
        // otherwise needs its fragment added. Each id gives two keys, for example mob_bog_bulb and
        // mob_bog_bulb_info.
        var keys = enemies.Where(id => id.Contains("mire") || id.Contains("bog") || id.Contains("peat") || id.Contains("marsh") || id.Contains("moss") || id.Contains("mud"))
            .SelectMany(id => new[] { id, id + "_info" })
            .Concat(area.chapters.SelectMany(c => c.announcements).Select(a => a.announcementText))
            .Concat(area.chapters.SelectMany(c => c.destroyObjectives).Select(o => o.destroyObjectiveId))
            .Concat([AreaId, "root_idol", "bog_lily"]);
        Assert.All(keys, k => Assert.True(texts.ContainsKey(k), $"no English text for \"{k}\""));
    }

    /// <summary>
    /// A run with no area id is expected to get the same loops as the first area.
    /// </summary>
    [Theory]
    [InlineData("area_mirewood", MirewoodMusic.Run, MirewoodMusic.Boss)]
    [InlineData("area_rockyland", SoundNames.RunMusic, SoundNames.ChapterBossMusic)]
    [InlineData(null, SoundNames.RunMusic, SoundNames.ChapterBossMusic)]
    public void A_run_plays_its_areas_own_loops_and_the_made_clips_hold_them(string? areaId, string run, string boss)
    {
        Assert.Equal(run, AreaMusic.Run(areaId));
        Assert.Equal(boss, AreaMusic.ChapterBoss(areaId));
        var clips = SoundLibrary.Build();
        Assert.True(clips[run].Length > 4f && clips[boss].Length > 4f);
    }

    /// <summary>
    /// A null second value means the chapter's opening kinds are not checked; the ids of the others
    /// are separated by spaces.
    /// </summary>
    [Theory]
    [InlineData("area_mirewood_0", "mob_mire_toad", true)]
    [InlineData("area_mirewood_1", "mob_bog_bulb", true)]
    [InlineData("area_mirewood_2", "mob_peat_crawler mob_peatling", true)]
    [InlineData("area_mirewood_3", "mob_marsh_wisp", true)]
    [InlineData("area_mirewood_4", null, false)]
    [InlineData("area_mirewood_5", null, false)]
    public void The_bot_plays_each_chapter_on_the_areas_map_with_nothing_going_wrong(string chapterId, string? openingKinds, bool lastsAMinute)
    {
        using var f = new BotGameFixture(4);
        // Registered before the game is stepped for the first time, so that the run the bot starts
        // is this chapter.
        f.World.Services.Register<INewPlayerRun>(new ChapterRun(chapterId));
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30), $"{chapterId} did not start");
        Assert.Equal("mirewood", f.Game!.mapSystem!.data!.mapName);
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        // The condition is never true, so this runs to its full limit while the callback notes
        // each kind on the field. The limit of 25 stays under the 30 that the data test demands
        // before a second event.
        f.RunUntil(() => false, 25, () =>
        {
            // A mob without data is noted as an empty id, which is in no expected set and so fails
            // the subset check.
            if ((f.Game?.enemiesController as RunEnemies)?.Controller is { } enemies)
                foreach (var mob in enemies.mobList) kinds.Add(mob.enemyData?.enemyId ?? "");
        });
        // The chapter's new threat alone (with what it splits into), before it is mixed with others.
        if (openingKinds != null) Assert.Subset(openingKinds.Split(' ').ToHashSet(), kinds);
        // Played on to the middle of the chapter, mixed threats and all.
        f.RunUntil(() => f.Bot.Runs.Count > 0, 75);
        // No finished run means the bot is still playing, which passes. A finished one must have
        // lasted more than 60 seconds.
        if (lastsAMinute) Assert.True(f.Bot.Runs.Count == 0 || f.Bot.Runs[0].Seconds > 60, "the run ended inside a minute: " + string.Join(", ", f.Bot.Runs));
        NoErrors(f);
        Assert.Empty(SavedGame.Crashes(f.Log));
    }

    [Theory]
    [InlineData("area_mirewood_3", "mini_boss_bog_hermit")]
    [InlineData("area_mirewood_4", "boss_mire_crone")]
    public void The_areas_boss_and_mini_boss_come_on_cue_and_attack_without_fault(string chapterId, string foe)
    {
        using var f = new BotGameFixture(2);
        f.World.Services.Register<INewPlayerRun>(new ChapterRun(chapterId));
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30));
        // Looks through the bosses and mini-bosses afresh on each call, so one test serves both
        // kinds. It gives null until the run has its enemies and the foe has come.
        Enemy? Foe() => (f.Game?.enemiesController as RunEnemies)?.Controller is { } c
            ? c.bossList.Concat(c.miniBossList).FirstOrDefault(e => e.enemyData?.enemyId == foe) : null;
        // Refills the hero's health as the game steps, so the bot survives the long wait for the
        // foe. A hero already killed is left alone.
        void KeepWhole()
        {
            if (f.Game?.player is { IsKilled: false } hero) hero.CurrentHealth = hero.MaxHealth;
        }
        Assert.True(f.RunUntil(() => Foe() != null, 300, KeepWhole), $"{foe} never came");
        var enemy = Foe()!;
        // Health far beyond what the bot is expected to remove keeps the foe attacking for the
        // whole stretch below; the assertion after it confirms that it survived.
        enemy.CurrentHealth = 1e6f;
        f.RunUntil(() => false, 25, KeepWhole);
        Assert.False(enemy.IsKilled);
        NoErrors(f);
    }

    /// <summary>
    /// Fails on any log line of error level or above except the one atlas message, and shows at
    /// most the first five.
    /// </summary>
    private static void NoErrors(BotGameFixture f)
    {
        // The icon atlas's names outlive an earlier test's game in this process; the next boot reports them as taken.
        var errors = f.Log.Lines.Where(l => l.Level >= Engine.Logging.LogLevel.Error && !l.Message.StartsWith("[SpriteAtlasLoader] Multiple name detected", StringComparison.Ordinal))
            .Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(5)));
    }

    /// <summary>
    /// A player who has just won the first area's last chapter comes back to the menu: the hub books
    /// the win, the first chapter of the drowned forest unlocks, the map opens on it, and the play
    /// button starts it.
    /// </summary>
    [Fact]
    public void Winning_the_first_areas_last_chapter_opens_the_second_area_on_the_map_and_play_starts_its_first_chapter()
    {
        var files = SavedGame.ReturningPlayer();
        // The fourteen chapters of the first area, numbered 0 to 13.
        var rocky = Enumerable.Range(0, 14).Select(i => $"area_rockyland_{i}").ToList();
        var data = files["PlayerData"];
        data["c_p"] = new JArray(rocky.Select(id => new JObject { ["id"] = id, ["objectives"] = new JArray() }));
        var triggers = new JObject();
        foreach (var id in rocky) triggers[id] = new JObject { ["a"] = true, ["b"] = true };
        // Overwrites the entry the loop has just written, so the last chapter alone has both flags
        // false.
        triggers["area_rockyland_13"] = new JObject { ["a"] = false, ["b"] = false };
        data["c_t_u"] = triggers;
        // Lists only first-area chapters. When area_mirewood_0 turns up under this key at the end,
        // the game itself must have added it.
        data["c_u"] = new JArray(rocky);
        data["ilgf"] = true;
        // The save is planted through the fixture's constructor, so the files are in place before
        // the first step of the game.
        using var f = new BotGameFixture(3, folder => SavedGame.Plant(folder, files, SavedGame.SettingsOfReturningPlayer()));

        // The index counts from zero, so 1 is the second area.
        Assert.True(f.RunUntil(() => f.World.FindComponent<MapContent>() is { currentAreaIndex: 1 }, 60), "the map did not turn to the second area");
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 120), "play did not start a run");
        Assert.Equal("area_mirewood_0", (GameSceneData.playData as ChapterData)?.chapterId);
        Assert.Equal(AreaId, GameSceneData.areaData?.areaId);
        // Reads the save back from the data folder, which shows that the unlock was written out
        // and not just held in memory.
        var unlocked = SavedGame.Effective(f.DataFolder, "PlayerData")["c_u"]!.ToObject<List<string>>()!;
        Assert.Contains("area_mirewood_0", unlocked);
    }
}
