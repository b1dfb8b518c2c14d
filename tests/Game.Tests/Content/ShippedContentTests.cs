/*
 * Loads the shipped content the way start-up does and checks that its parts fit together: the
 * asset sets the game looks up, the chapters with their spawns and maps, and the English texts.
 * Tests that need assets call Boot, which gives each its own world and fails before any assertion
 * if a file is broken. The last test loads only the languages and asks for a text through the
 * game's static lookup, so it has to remove its package afterwards.
 */
using Engine.Assets;
using Engine.Core;
using Newtonsoft.Json;
using Talvio;
using Talvio.Enemies.Mobs;
using Talvio.Players.Effects;
using Talvio.Progression.Classes;
using Talvio.Progression.Economy;
using Talvio.Progression.Relics;
using Talvio.Progression.Talents;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Xunit;

namespace Talvio.Tests.Content;

/// <summary>The content folder the game ships, loaded the way the start-up loads it.</summary>
public sealed class ShippedContentTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");

    private static World Boot()
    {
        var world = new World(3);
        world.MakeCurrent();
        // Throws a ContentException listing every fault when any file is broken.
        GameBoot.RegisterAssets(world, Folder);
        return world;
    }

    [Fact]
    public void The_whole_folder_loads_with_the_asset_sets_the_game_looks_up()
    {
        var assets = Boot().Assets;

        var classes = assets.Load<PlayablePlayerClass>(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH)!.playerDataList;
        Assert.True(classes.Count >= 3);
        Assert.Contains(classes, c => c.isUnlockedInitially);
        Assert.All(classes, c => Assert.True(c.classGrowth.MaxLevel > 1 && c.heroShardData != null));

        // The list is exact and sorted by ordinal comparison, so a new storage item fails here
        // until its id is added in order.
        Assert.Equal(
            ["bronze_key", "gold_key", "silver_key", "wood_key"],
            assets.LoadAll<ItemStorageData>(ItemStorageManager.STORAGE_FOLDER).Select(i => i.itemId).Order(StringComparer.Ordinal));
        // Relics have a lower limit and may grow freely, while the blessings on the next line must
        // number exactly seven.
        Assert.True(assets.LoadAll<RelicData>(RelicManager.RELICS_FOLDER).Count >= 12);
        Assert.Equal(7, assets.LoadAll<BlessingEffect>(BlessingLoader.BlessingsFolder).Count);

        var talents = assets.Load<TalentUpgrades>(TalentManager.TALENT_UPGRADES_PATH)!;
        Assert.True(talents.TalentCount >= 20);
        // Single throws unless exactly one talent has index 0, and that talent must be open from
        // the first chapter.
        Assert.Equal(TalentManager.FIRST_CHAPTER_ID, talents.talentData.Single(t => t.index == 0).chapterDataRequirement);

        var areas = assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER);
        var area = Assert.Single(areas, a => a.areaId == "area_rockyland");
        Assert.Equal(TalentManager.FIRST_CHAPTER_ID, area.chapters[0].chapterId);
        Assert.Contains(areas, a => a.areaId == "area_frostvale");
        // Every area of the campaign has its numbered chapters over all four modes.
        foreach (var each in areas)
        {
            Assert.True(each.chapters.Count >= 5, each.areaId);
            // Each id must match its position: the third chapter of area_frostvale has to be
            // area_frostvale_2. Inserting a chapter in the middle means renumbering those after
            // it.
            Assert.Equal(Enumerable.Range(0, each.chapters.Count).Select(i => $"{each.areaId}_{i}"), each.chapters.Select(c => c.chapterId));
            Assert.Equal(
                [ChapterMode.Survive, ChapterMode.Destroy, ChapterMode.Kill, ChapterMode.Gather],
                each.chapters.Select(c => c.chapterMode).Distinct().Order());
        }
        // Every chapter's talent gate names a real chapter.
        Assert.All(talents.talentData, t => Assert.Contains(area.chapters, c => c.chapterId == t.chapterDataRequirement));
    }

    [Fact]
    public void Chapters_spawn_known_enemies_over_several_placements_on_an_endless_map()
    {
        foreach (var chapter in Boot().Assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER).SelectMany(a => a.chapters))
        {
            var events = chapter.mobSpawnEvents.Concat(chapter.bigMobEvents).ToList();
            // Runs before the checks below because they call GetType on the spawn method and read
            // the enemies, which would throw on null.
            Assert.All(events, e => Assert.True(e.spawnMethod != null && e.spawnEnemies.Count > 0 && e.spawnEnemies.All(x => x != null)));
            // Counts different classes of spawn method, so three events that share one class count
            // as one.
            Assert.True(events.Select(e => e.spawnMethod!.GetType()).Distinct().Count() >= 3, chapter.chapterId);
            Assert.All(chapter.bigMobEvents, e => Assert.All(e.spawnEnemies, x => Assert.True(Assert.IsAssignableFrom<MobData>(x).IsBigMob, $"{x!.enemyId} in a big-mob event is not a big kind")));
            // A mob without an animator would walk invisible.
            Assert.All(events.SelectMany(e => e.spawnEnemies), x => Assert.NotNull(Assert.IsAssignableFrom<MobData>(x).mobProfile?.mobOverrideAnimator));

            var map = chapter.mapData!;
            var analyzer = new MapDataAnalyzer(map);
            // Gathers every edge code the patterns use, with -1 standing for a side that has no
            // neighbour yet. The loops below try each code on all four sides: three codes and -1
            // make 4 x 4 x 4 x 4 = 256 combinations, less the one skipped.
            var codes = map.mapPatterns.SelectMany(p => new[] { p.neighbors.left, p.neighbors.top, p.neighbors.right, p.neighbors.down }).Append(-1).Distinct().ToList();
            // Any neighbours the map can build must leave a candidate, or the endless map stops; the
            // first cell, with no neighbours, is the main pattern.
            Assert.NotNull(map.mainPattern);
            foreach (var l in codes)
                foreach (var t in codes)
                    foreach (var r in codes)
                        foreach (var d in codes)
                        {
                            // With no neighbour on any side this is the first cell, which takes
                            // the main pattern checked above.
                            if (l == -1 && t == -1 && r == -1 && d == -1) continue;
                            // A null answer is turned into an empty list, so it fails as "no
                            // candidate" and does not throw.
                            Assert.NotEmpty(analyzer.GetAvailableTemplate(l, t, r, d) ?? []);
                        }
            Assert.All(map.mapPatterns, p => Assert.NotNull(p.template));
        }
    }

    [Fact]
    public void English_texts_cover_the_authored_ids_and_keep_their_placeholders()
    {
        var texts = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Folder, "Localization", "EN.lang")))!;
        var assets = Boot().Assets;
        // Gathers the ids that serve directly as text keys. Blessings need two each, the id and
        // the id with "_info".
        var ids = assets.LoadAll<RelicData>(RelicManager.RELICS_FOLDER).Select(r => r.relicId)
            .Concat(assets.LoadAll<BlessingEffect>(BlessingLoader.BlessingsFolder).SelectMany(b => new[] { b.blessingID, b.blessingID + "_info" }))
            .Concat(assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER).SelectMany(a => a.chapters).Select(c => c.chapterId))
            .Concat(["cooldown_s", "cooldown_long_d_h", "game_objective_survive", "talent_regen_desc"]);
        Assert.All(ids, id => Assert.True(texts.ContainsKey(id), id));
        // Compares the number of opening and closing braces in each text: "{0} s" has one of each
        // and passes, while "{0 s" fails.
        Assert.All(texts, pair => Assert.Equal(pair.Value.Count(ch => ch == '{'), pair.Value.Count(ch => ch == '}')));
    }

    [Fact]
    public void The_shipped_english_texts_answer_the_games_lookups()
    {
        var world = new World(1);
        // Takes the path from GameBoot and not from the Folder field, so the game's own content
        // location is tested too.
        GameBoot.LoadLanguages(world, Path.Combine(GameBoot.ContentFolder, Talvio.Shell.LanguageTexts.Folder));
        var package = new SceneObject("Localization").AddComponent<Talvio.Shell.LocalizationPackage>();
        try
        {
            // The second argument differs from the expected text, so getting the fallback back
            // cannot pass for a real translation.
            Assert.Equal("Rockyland", Kestrune.Utilities.Languages.Translate.GetTranslationText("area_rockyland", "fallback"));
        }
        finally
        {
            // Done in finally so that the package goes even when the assertion fails, and does not
            // stay behind for later tests that use the same static lookup.
            world.DestroyImmediate(package.Owner);
        }
    }
}
