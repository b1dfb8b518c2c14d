/*
 * Checks the enemies in the shipped content folder: which mob kinds are placed, which status
 * effects are dealt, how new threats are paced and whether attack templates are built properly.
 * All four tests start from PlacedMobs, which walks the chapters' spawn events and lists each mob
 * once, where it is first met. They share one lazily built world, so a test that depends on the
 * current world has to make it current again itself. Expected counts such as 14 mob kinds and 7
 * effects are fixed here and must change together with the content.
 */
using System.Reflection;
using Engine.Assets;
using Engine.Core;
using Talvio;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.Templates.Run;
using Talvio.Templates.Enemies;
using Xunit;

namespace Talvio.Tests.Content;

/// <summary>The enemies a player meets in the shipped area: every kind of mob, every status effect, every attack.</summary>
public sealed class EnemyRosterTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Built on first use and then kept, so the folder is loaded once for the whole class. Mobs are
    /// compared as set members and with ==, which works because every test draws them from this one
    /// world.
    /// </summary>
    private static readonly Lazy<World> Shipped = new(() =>
    {
        var world = new World(3);
        world.MakeCurrent();
        GameSceneLayout.DefineLayers(world);
        GameBoot.RegisterAssets(world, Folder);
        return world;
    });

    /// <summary>The shipped areas in the order a player meets them.</summary>
    private static List<AreaData> Areas() => [.. Shipped.Value.Assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER).OrderBy(a => a.areaNo)];

    /// <summary>Every mob a chapter of the areas spawns, the mobs a split leaves included, in order of first appearance.</summary>
    private static List<(MobData Mob, ChapterData Chapter, EnemySpawnEvent? Event)> PlacedMobs(IEnumerable<AreaData>? areas = null)
    {
        var found = new List<(MobData, ChapterData, EnemySpawnEvent?)>();
        // Starts empty on every call, so a mob met in one area counts as new again when PlacedMobs
        // is called for another area alone.
        var seen = new HashSet<MobData>();
        void Visit(MobData mob, ChapterData chapter, EnemySpawnEvent? spawn)
        {
            // Keeps only the first meeting of a mob. It also ends the recursion when a split leads
            // back to a mob already visited.
            if (!seen.Add(mob)) return;
            found.Add((mob, chapter, spawn));
            // Pieces of a split are recorded with a null event because no spawn event brings them
            // in. The pacing test uses that null to leave them out. A piece first reached this way
            // keeps its null even if a later event spawns it directly.
            if (mob is MobDataKillSplit { splitMobSpawnEvent: { } split })
                foreach (var piece in split.spawnEnemies.OfType<MobData>()) Visit(piece, chapter, null);
        }
        // Ordinary and big-mob events are merged and sorted by their second, so "first" means
        // first in play and not first in the file. The sort is stable: at the same second, an
        // ordinary event comes before a big-mob one.
        foreach (var chapter in (areas ?? Areas()).SelectMany(a => a.chapters))
            foreach (var spawn in chapter.mobSpawnEvents.Concat(chapter.bigMobEvents).OrderBy(e => e.second))
                foreach (var mob in spawn.spawnEnemies.OfType<MobData>()) Visit(mob, chapter, spawn);
        return found;
    }

    [Fact]
    public void Every_kind_of_mob_behaviour_is_met_in_the_areas_chapters()
    {
        // Reflection finds the kinds, so a new concrete MobData class with the attribute joins the
        // check by itself.
        var kinds = typeof(MobData).Assembly.GetTypes()
            .Where(t => typeof(MobData).IsAssignableFrom(t) && !t.IsAbstract && t.GetCustomAttribute<DataTypeAttribute>() != null)
            .ToList();
        // Adding or removing a kind changes this count, so the number here has to move with it. A
        // new kind then also needs a shipped mob and a chapter that places it, or the loop below
        // fails.
        Assert.True(kinds.Count == 14, $"the game has 14 mob behaviours, found {kinds.Count}");
        var shipped = Shipped.Value.Assets.LoadAll<MobData>("Talvio/Enemies");
        var placed = PlacedMobs().Select(p => p.Mob).ToHashSet();
        foreach (var kind in kinds)
        {
            // Types must match exactly, so a mob of a derived class does not stand in for its base
            // kind.
            Assert.True(shipped.Any(m => m.GetType() == kind), $"no shipped mob is a {kind.Name}");
            Assert.True(placed.Any(m => m.GetType() == kind), $"no chapter of the area spawns a {kind.Name}");
        }
        // A mob of a later area is placed by that area's chapters (or split from one of them).
        var anywhere = Shipped.Value.Assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER).SelectMany(a => a.chapters)
            .SelectMany(c => c.mobSpawnEvents.Concat(c.bigMobEvents)).SelectMany(e => e.spawnEnemies).OfType<MobData>()
            .SelectMany(m => m is MobDataKillSplit { splitMobSpawnEvent: { } split } ? split.spawnEnemies.OfType<MobData>().Append(m) : [m])
            .ToHashSet();
        var unplaced = shipped.Where(m => !placed.Contains(m) && !anywhere.Contains(m)).Select(m => m.enemyId).ToList();
        Assert.True(unplaced.Count == 0, $"shipped mobs no chapter spawns: {string.Join(", ", unplaced)}");
        // Each area mixes its chasers with shooters, chargers, exploders, hazard-layers and splitters.
        foreach (var area in Areas())
        {
            // Counts classes, not mobs: two different shooters of the same class add one to the
            // total, and five separate classes are needed.
            var threats = PlacedMobs([area]).Select(p => p.Mob).Where(IsThreat).Select(m => m.GetType()).Distinct().Count();
            Assert.True(threats >= 5, $"{area.areaId} mixes only {threats} kinds of threat");
        }
    }

    [Fact]
    public void Every_status_effect_is_dealt_by_a_shipped_mob_or_skill()
    {
        var assets = Shipped.Value.Assets;
        var dealt = new HashSet<StatusEffect>();
        // An effect listed with a chance of zero, or an entry with no effect set, does not count
        // as dealt.
        void Add(IEnumerable<StatusEffectInfo> list)
        {
            foreach (var info in list)
                if (info.statusEffect != null && info.effectChancePercentage > 0f) dealt.Add(info.statusEffect);
        }
        foreach (var (mob, _, _) in PlacedMobs())
        {
            Add(mob.statusEffectModifiers);
            if (mob is MobDataSpawnObject spawner) Add(spawner.objectHitStatusEffectList);
            if (mob is MobDataKillSpawnHarmfulObject patcher) Add(patcher.objectHitStatusEffectList);
        }
        // Level-up add-ons count as well, so an effect that a skill gains only by levelling is
        // still dealt.
        foreach (var skill in assets.LoadAll<SkillAttribute>("Talvio/Skills"))
        {
            Add(skill.statusEffectModifiers);
            foreach (var addOn in skill.skillAbilitiesAddOns.Concat(skill.levelUpAddOns).OfType<SkillAddOnxAddStatusEffect>())
                Add(addOn.StatusAddStatusEffect.statusEffects);
        }
        var effects = assets.LoadAll<StatusEffect>("Talvio/StatusEffects");
        Assert.Equal(7, effects.Count);
        foreach (var effect in effects)
        {
            Assert.True(dealt.Contains(effect), $"nothing shipped deals {effect.statusEffectId}");
            Assert.True(effect.statusEffectIcon != null && effect.view != null, $"{effect.statusEffectId} has no icon to show");
        }
        var poison = assets.Load<SkillAttribute>("Talvio/Skills/skill_poison_mushroom")!;
        // At least one poison entry must have a chance of 100 or more; a lower chance fails even
        // though the loop above would accept it.
        Assert.Contains(poison.statusEffectModifiers, i => i.statusEffect?.statusEffectId == "poison" && i.effectChancePercentage >= 100f);
    }

    /// <summary>A threat is anything but a plain chaser: a shooter, a hazard-layer, an exploder, a splitter.</summary>
    private static bool IsThreat(MobData mob) => mob is not (MobDataSimple or MobDataMovePattern or MobDataBigSimple);

    /// <summary>
    /// A threat belongs to the chapter where it first appears across all areas, so one already met
    /// in the first area is not new in the second.
    /// </summary>
    [Fact]
    public void Each_chapter_brings_in_at_most_three_new_threats_each_first_met_on_its_own_in_the_first_minute()
    {
        foreach (var group in PlacedMobs().Where(p => p.Event != null && IsThreat(p.Mob)).GroupBy(p => p.Chapter))
        {
            // Big mobs count towards the three, although the loop below leaves them out of the
            // opening rules.
            Assert.True(group.Count() <= 3, $"{group.Key.chapterId} brings in {group.Count()} new threats");
            // Big mobs come later, announced; the others are met alone first, with time to learn them.
            foreach (var (mob, chapter, spawn) in group.Where(p => !p.Mob.IsBigMob))
            {
                // Several copies of the same mob in one event pass; a single different enemy
                // beside them fails. The event cannot be null here, because the query above drops
                // mobs without one.
                Assert.True(spawn!.spawnEnemies.All(e => e == mob), $"{mob.enemyId} is first met in {chapter.chapterId} at {spawn.second} s mixed with others");
                // The limit is strict: a first meeting at 59 s passes and one at 60 s fails.
                Assert.True(spawn.second < 60, $"{mob.enemyId} is first met in {chapter.chapterId} only at {spawn.second} s");
            }
        }
    }

    [Fact]
    public void Every_attack_a_shipped_mob_names_is_a_live_trigger_on_the_enemy_attack_layer()
    {
        var world = Shipped.Value;
        // The shared world became current when it was built, but tests in other classes make their
        // own worlds current too.
        world.MakeCurrent();
        var attackLayer = world.Layers.NameToLayer(EnemyAttackTemplates.Layer);
        var templates = new HashSet<Template>();
        foreach (var (mob, _, _) in PlacedMobs())
        {
            // A ring of scale zero would be a countdown no one sees.
            if (mob is MobDataKamikaze fuse) Assert.True(fuse.kamikazeTimerScale.X > 0f && fuse.kamikazeTimerScale.Y > 0f, $"{mob.enemyId} has no countdown ring size");
            // Every public field of type Template on a mob's class, inherited ones included, is
            // taken as an attack. A new field of that type is therefore checked without any change
            // here, and leaving it empty fails the test.
            foreach (var field in mob.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Template)))
                if (field.GetValue(mob) is Template t) templates.Add(t);
                else Assert.Fail($"{mob.enemyId} has no {field.Name}");
        }
        // Without this, an empty set would skip the loop below and pass.
        Assert.NotEmpty(templates);
        foreach (var template in templates)
        {
            var obj = world.Instantiate(template, null);
            // A countdown ring only needs its sprite. It skips the body, trigger and layer checks,
            // which apply to objects that hit.
            if (obj.GetComponent<KamikazeExplosionTimer>() is { } timer)
            {
                Assert.True(timer.kamikazeSr?.Sprite != null, $"{template.Path} draws no countdown ring");
                continue;
            }
            Assert.True(obj.GetComponent<EnemySkillObject>() is { Rigidbody: not null }, $"{template.Path} has no skill object with a body");
            var trigger = obj.GetComponent<Engine.Physics.CircleCollider>();
            // The pattern also fails when there is no collider, so one assertion covers a missing
            // collider, a solid one and one of zero radius.
            Assert.True(trigger is { IsTrigger: true, Radius: > 0f }, $"{template.Path} has no trigger");
            Assert.True(obj.Layer == attackLayer, $"{template.Path} is on layer {obj.Layer}, not the enemy-attack layer");
            Assert.True(world.Physics.LayersCollide(attackLayer, world.Layers.NameToLayer(GameSceneLayout.PlayerLayer)), "enemy attacks must meet the hero");
            Assert.False(world.Physics.LayersCollide(attackLayer, world.Layers.NameToLayer("Mobs")), "enemy attacks must not meet mobs");
            var sprites = new List<Engine.Rendering.SpriteRenderer>();
            obj.GetComponentsInChildren(sprites, true);
            // The count is tested first because All is true for an empty list, which would let a
            // template with no sprites pass.
            Assert.True(sprites.Count > 0 && sprites.All(s => s.Sprite != null), $"{template.Path} draws nothing or misses a sprite");
        }
    }
}
