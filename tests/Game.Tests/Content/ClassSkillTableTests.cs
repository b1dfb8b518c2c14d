/*
 * Checks the level-up tables of the shipped hero classes at three depths. First, the tables
 * together must cover the active skill ids. Next, each entry for the skills listed in
 * GuardsAndHunters is instantiated to see that it builds the right component with the right
 * definition. Last, a hero of each class draws level-up options until those skills have all been
 * offered. Each test loads the content afresh through ShippedClasses.
 */
using Engine.Assets;
using Engine.Core;
using Game.Tests.Players;
using Talvio;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Templates.Skills;
using Xunit;

namespace Talvio.Tests.Content;

/// <summary>The shipped hero classes' level-up tables: every active skill is on offer somewhere, and the draft offers it.</summary>
public sealed class ClassSkillTableTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Pairs each id with the component its template must build; the second test checks the type,
    /// and the third uses only the ids.
    /// </summary>
    private static readonly (string Id, Type Kind)[] GuardsAndHunters =
    [
        ("skill_barrier", typeof(SkillxBarrier)), ("skill_bear_trap", typeof(SkillxBearTrap)), ("skill_boomerang", typeof(SkillxBoomerang)),
        ("skill_chain_lightning", typeof(SkillxChainLightning)), ("skill_claw", typeof(SkillxClaw)), ("skill_crossbow", typeof(SkillxCrossbow)),
        ("skill_cyclone", typeof(SkillxCyclone)), ("skill_earth_stomp", typeof(SkillxEarthStomp)),
    ];

    /// <summary>
    /// Also makes the new world the current one. It is handed out because a caller needs it to
    /// instantiate the skills.
    /// </summary>
    private static List<PlayerClassData> ShippedClasses(out World world)
    {
        world = new World(5);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, Folder);
        return world.Assets.Load<PlayablePlayerClass>(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH)!.playerDataList;
    }

    [Fact]
    public void Every_active_skill_is_in_some_hero_classes_level_up_table()
    {
        var classes = ShippedClasses(out _);
        // The tables are merged, so a skill offered by a single class is enough.
        var offered = classes.SelectMany(c => c.playerUpgrades!.availableSkills).Select(e => e.SkillId).ToHashSet();

        Assert.All(SkillTemplates.ActiveSkillIds, id => Assert.True(offered.Contains(id), $"no hero class offers \"{id}\""));
    }

    [Fact]
    public void Each_new_skill_entry_builds_its_own_skill_with_its_definition()
    {
        var classes = ShippedClasses(out var world);
        foreach (var (id, kind) in GuardsAndHunters)
        {
            var entries = classes.SelectMany(c => c.playerUpgrades!.availableSkills).Where(e => e.SkillId == id).ToList();
            // The loop below would pass without checking anything if no class listed the skill.
            Assert.True(entries.Count >= 1, $"\"{id}\" is in no class table");
            foreach (var entry in entries)
            {
                Assert.NotNull(entry.skill);
                var skill = world.Instantiate(entry.skill!).GetComponent<Skill>();
                // IsType wants exactly this type, so a subclass or another skill's component
                // fails.
                Assert.IsType(kind, skill);
                // The built skill must hold the same definition object as its table entry, or the
                // offer and the skill could differ.
                Assert.Same(entry.attribute, skill!.attribute);
                Assert.True(entry.attribute!.levelUpAddOns.Count >= 5, $"\"{id}\" should change visibly at each of its levels");
                Assert.NotNull(entry.attribute.skillIconSprite);
            }
        }
    }

    [Fact]
    public void The_level_up_draft_of_each_class_offers_every_new_skill_in_its_table()
    {
        var classes = ShippedClasses(out _);
        foreach (var data in classes)
        {
            var upgrades = data.playerUpgrades!;
            var wanted = upgrades.availableSkills.Select(e => e.SkillId).Where(id => GuardsAndHunters.Any(g => g.Id == id)).ToHashSet();
            // Each class needs at least one of the listed skills; otherwise the subset check at
            // the end would hold trivially.
            Assert.NotEmpty(wanted);
            using var hero = new CharacterFixture(upgrades);
            var offered = new HashSet<string>();
            // Ends early once all wanted skills have been offered; 400 draws is the limit for
            // chance to bring them up.
            for (var draw = 0; draw < 400 && !wanted.IsSubsetOf(offered); draw++)
            {
                foreach (var option in hero.Player.GetCurrentLevelUpgradeInfo(3, null))
                    if (option is UpgradeSkillData skill) offered.Add(skill.SkillId);
                // Raises the hero's upgrade count after draws 19, 39 and so on, at most 20 times,
                // so the draft is sampled at several counts and not only at the starting one.
                if (draw % 20 == 19) hero.Player.AddTotalUpgrades();
            }
            Assert.True(wanted.IsSubsetOf(offered), $"{data.classId}'s draft never offered {string.Join(", ", wanted.Except(offered))}");
        }
    }
}
