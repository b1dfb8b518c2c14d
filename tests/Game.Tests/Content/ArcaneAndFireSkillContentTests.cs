/*
 * Checks six skills in two ways. Small JSON definitions built in memory go through the content
 * loader to show which breakAfter values it accepts for which skill. Then the shipped content is
 * registered in a world, and each skill is followed from its definition to the class tables and on
 * to the options a new hero is offered at level-up. The draws use a fixed seed, so a failure
 * repeats.
 */
using Engine.Assets;
using Engine.Core;
using Talvio;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Templates.Skills;
using Xunit;

namespace Talvio.Tests.Content;

/// <summary>The fairy, fireball, fire boots, flying dagger, hand bomb and magic circle as the game ships them.</summary>
public sealed class ArcaneAndFireSkillContentTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");

    private static readonly string[] SkillIds =
        ["skill_fairy", "skill_fireball", "skill_fire_boots", "skill_flying_dagger", "skill_hand_bomb", "skill_magic_circle"];

    /// <summary>
    /// Loads a single definition from text, without touching the shipped files. The game's assembly
    /// is registered first so that the "$type" name can be resolved, and the made-up path is what
    /// error messages refer to.
    /// </summary>
    private static ContentSet Load(string skillId, int breakAfter)
    {
        var registry = new DataTypeRegistry();
        registry.RegisterAssembly(typeof(GameBoot).Assembly);
        // With two dollar signs only double braces are filled in; the single ones are the JSON's
        // own.
        var json = $$"""{ "$type": "skill_attribute", "skillId": "{{skillId}}", "skillName": "x", "skillTier": 1, "breakAfter": {{breakAfter}} }""";
        return new ContentLoader(registry).LoadTexts([("Talvio/Skills/" + skillId + ".json", json)]);
    }

    /// <summary>
    /// For skills that count strikes, -1 stands for no limit and 1 or more is a count, so 0 and -2
    /// are refused. The same 0 passes for a skill that does not count.
    /// </summary>
    [Theory]
    [InlineData("skill_fireball", 1, true)]
    [InlineData("skill_fireball", 3, true)]
    [InlineData("skill_fireball", -1, true)]
    [InlineData("skill_fireball", 0, false)]
    [InlineData("skill_fireball", -2, false)]
    [InlineData("skill_flying_dagger", 1, true)]
    [InlineData("skill_flying_dagger", -1, true)]
    [InlineData("skill_flying_dagger", 0, false)]
    // Skills that never count their objects' strikes take any value.
    [InlineData("skill_hand_bomb", 0, true)]
    [InlineData("skill_thunder", -5, true)]
    public void Projectiles_that_count_their_strikes_need_at_least_one_or_no_limit(string skillId, int breakAfter, bool loads)
    {
        if (loads)
        {
            Assert.Single(Load(skillId, breakAfter).Assets);
            return;
        }
        var fault = Assert.Throws<ContentException>(() => Load(skillId, breakAfter));
        // Exactly one error is expected, and it must give both the bad value and the file, so that
        // the definition can be found from the message.
        var error = Assert.Single(fault.Errors);
        Assert.Contains($"breakAfter is {breakAfter}", error);
        Assert.StartsWith($"Talvio/Skills/{skillId}.json", error);
    }

    [Fact]
    public void Each_skill_is_in_the_upgrade_tables_and_a_new_hero_of_those_classes_is_offered_it()
    {
        var world = new World(5);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, Folder);
        var classes = world.Assets.Load<PlayablePlayerClass>(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH)!.playerDataList;

        foreach (var id in SkillIds)
        {
            var attribute = world.Assets.Load<SkillAttribute>(SkillTemplates.ATTRIBUTE_FOLDER + id);
            Assert.True(attribute != null, $"{id} has no definition");
            Assert.NotNull(attribute!.skillIconSprite);
            Assert.Equal(5, attribute.levelUpAddOns.Count);
            Assert.Contains(id, SkillTemplates.ActiveSkillIds);
            var offeredBy = classes.Where(c => c.playerUpgrades!.availableSkills.Any(s => s.SkillId == id)).ToList();
            Assert.True(offeredBy.Count >= 2, $"{id} should be in at least two classes' tables, not {offeredBy.Count}");
            // Single also fails if a class lists the skill twice, and Same demands the very
            // template registered under that path, not an equal one.
            Assert.All(offeredBy, c => Assert.Same(world.Assets.Load<Template>(SkillTemplates.FOLDER + id),
                c.playerUpgrades!.availableSkills.Single(s => s.SkillId == id).skill));
        }

        // Drawn level-up after level-up, a new hero of each class meets every one of them that no chapter holds back.
        foreach (var data in classes)
        {
            var upgrades = data.playerUpgrades!;
            // Skills tied to a chapter are left out, since a new hero need not be offered them.
            var free = upgrades.availableSkills.Where(s => SkillIds.Contains(s.SkillId) && s.chapterDataRequired == null).Select(s => s.SkillId).ToHashSet();
            // An empty set is a subset of anything, so without this check a class offering none of
            // the skills would pass unnoticed.
            Assert.NotEmpty(free);
            var offered = new HashSet<string>();
            using var hero = new Game.Tests.Players.CharacterFixture(upgrades, seed: 7);
            // Stops as soon as everything has been seen, and gives up after 300 draws. Nothing
            // offered is taken, so the hero stays new throughout.
            for (var draw = 0; draw < 300 && !free.IsSubsetOf(offered); draw++)
            {
                // The remainder walks round the level options again and again: with 10 of them,
                // draw 23 would use number 3.
                foreach (var option in upgrades.GetLevelUpgradeInfo(draw % upgrades.upgradeOptions.Count, hero.Player, 3, null))
                {
                    // Other kinds of option can turn up in a draw and are passed over.
                    if (option is UpgradeSkillData skill) offered.Add(skill.SkillId);
                }
            }
            Assert.True(free.IsSubsetOf(offered), $"{data.classId}'s level-ups never offered {string.Join(", ", free.Except(offered))}");
        }
    }
}
