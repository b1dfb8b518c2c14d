/*
 * Checks how a hero's run stats are put together from saved progress and registered content. The
 * constructor registers classes, relics, an area and talents; Start then plants the save and
 * creates the managers, and hero.Init combines the results into base attributes, a percentage map
 * and a fixed map. Expected values are written as sums so that each source stays visible. The
 * managers sit in static module slots, which Dispose resets so that they do not carry over into
 * another test.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Players;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Progression.Relics;
using Talvio.Progression.Talents;
using Talvio.Run.Chapters;
using Talvio.Run.Rules;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Game.Tests.Progression;

/// <summary>
/// A returning player's save read by the managers the start-up builds, in its order and through its
/// wiring, and a hero set up for a fresh run from it: the knight at level 4 of 5, two relics equipped
/// (a third owned and left in the bag) and three of four talents learned.
/// </summary>
public sealed class HeroStatsTests : IDisposable
{
    /// <summary>
    /// KNIGHT_LEVEL is unquoted and becomes a number in Start, so this text is not valid JSON until
    /// then. The list under c holds the equipped relics, with NONE for an empty slot; relic_boots
    /// is missing from it on purpose. The 2 under t_pr covers talents 0, 1 and 2, so talent 3 stays
    /// unlearned.
    /// </summary>
    private const string Save = """
        {"p_c_i":{"a":[{"classId":"knight","level":KNIGHT_LEVEL},{"classId":"mage","level":1}],"b":"knight","c":{}},
         "r_s_d":{"a":{"relic_sword":{"relicId":"relic_sword","level":2,"currentExp":0},
                       "relic_heart":{"relicId":"relic_heart","level":3,"currentExp":0},
                       "relic_boots":{"relicId":"relic_boots","level":1,"currentExp":0}},
                  "b":0,"c":["relic_sword","NONE","relic_heart","NONE"]},
         "t_pr":{"a":2}}
        """;

    private readonly ProgressionFixture _p = new();

    /// <summary>
    /// Content has to be in the world before Start, because the managers are created there.
    /// </summary>
    public HeroStatsTests() => RegisterContent(_p.F.World);

    public void Dispose()
    {
        GameCoreModules.ResetForTests();
        _p.Dispose();
    }

    /// <summary>Plants the save and builds the registry's managers through the start-up's wiring, in its order.</summary>
    private void Start(int knightLevel = 4)
    {
        _p.Plant("playerdata", Save.Replace("KNIGHT_LEVEL", knightLevel.ToString(CultureInfo.InvariantCulture)));
        _p.Start();
        GameWiring.ConnectAll();
        foreach (var module in GameCoreModules.CreationOrder)
        {
            // Modules without a Create delegate are skipped. Each instance is stored before the
            // next module is created, so a later manager can find an earlier one in its slot.
            if (module.Create is { } create) module.Instance = create();
        }
    }

    [Fact]
    public void The_run_stats_stack_class_growth_and_talents_into_the_base_then_relics_and_traits_on_top()
    {
        Start();
        var hero = NewHero();
        // With null as the second argument the hero takes the class the save selects, the knight;
        // the forced-class test passes one there instead.
        hero.Init(null, null, null);

        // Base: class + growth steps of levels 2-4 + learned talents. Level 5's step is not reached.
        var b = hero.PlayerBaseAttribute;
        Assert.Equal(100f + (20 + 30 + 10) + 15, b.baseHealth);
        Assert.Equal(10f + (2 + 3) + 4, b.basePhysicalDamage);
        Assert.Equal(6f + 1 + 3, b.baseMagicDamage);
        Assert.Equal(2f + (1 + 1), b.armor);
        Assert.Equal(4f + 0.5f, b.baseSpeed);
        Assert.Equal(5f + 1, b.luck);

        // Only the equipped relics at their own level, and the traits up to the class level, reach the maps.
        Assert.Equal(new Dictionary<string, float>
        {
            [PlayerPercentageBoost.P_DMG] = 20 + 5,
            [PlayerPercentageBoost.MAX_HEALTH] = 20 + 10,
            [PlayerPercentageBoost.ARMOR] = 10,
            [PlayerPercentageBoost.LUCK] = 20,
        }, NonZero(hero.AttributeBoostPercentage));
        // The 8 is the sword's base effect; 3 and 5 are the heart's upgrades for levels 2 and 3.
        // The sword's flat 100 needs level 3 and the sword is at 2.
        Assert.Equal(new Dictionary<string, float>
        {
            [PlayerFixedBoost.P_DMG] = 8,
            [PlayerFixedBoost.ARMOR] = 3,
            [PlayerFixedBoost.LUCK] = 5,
        }, NonZero(hero.AttributeBoostFixed));
        // Comes from the heart's extra skill, whose requirement of level 3 is met exactly. It
        // lands in its own property, not in the two maps.
        Assert.Equal(10f, hero.EvadeChance);
        // NonZero dropped the zero entries above, so the counts check that every boost constant
        // still has a key, even when nothing raises it.
        Assert.Equal(PlayerPercentageBoost.GetConstants().Count, hero.AttributeBoostPercentage.Count);
        Assert.Equal(PlayerFixedBoost.GetConstants().Count, hero.AttributeBoostFixed.Count);

        // The health talent is part of the base the percentage scales: 175 x 1.3, not 160 x 1.3 + 15.
        Assert.Equal(227.5f, hero.MaxHealth, 3);
        Assert.Equal(hero.MaxHealth, hero.CurrentHealth, 3);
        Assert.Equal(4.5f, hero.Speed, 3);

        // The relic's flat damage joins the base before the percentage: (19 + 8) x 1.25, not 19 x 1.25 + 8.
        Assert.Equal(27f, hero.GetPhysicalDamage(), 3);
        Assert.Equal(10f, hero.GetMagicDamage(), 3);
        // No critical bonus anywhere, so a critical draw leaves the hit as it is.
        var attribute = new SkillAttribute { skillId = "sk_sword", canDealDamage = true, baseDamageToConvertInPercentage = 100f };
        var (_, hit) = GameCalculation.GetSkillTotalDamage(hero, CombatFixture.Enemy(new TestMobData()), CombatFixture.Skill(attribute), DamageType.Physical);
        Assert.Equal(33.75f, hit, 3);
        hero.CurrentLevel = 3;
        // The run level is separate from the class level: two levels above the first add
        // physicalDamageGrowth, 2 each, giving 31.
        Assert.Equal(27f + 2 * 2, hero.GetPhysicalDamage(), 3);

        // Armour: (4 + the relic's flat 3) raised by the trait's 10 %.
        hero.EvadeChance = 0f;
        // Evasion was set to 0 just before because the relic's 10 percent chance could otherwise
        // let this hit miss. The armour used is (4 + 3) x 1.1 = 7.7.
        hero.TakeDamage("mob", 100f, DamageType.Physical, false, default);
        Assert.Equal(227.5f - GameCalculation.GetDamageReduction(100f, 7.7f), hero.CurrentHealth, 3);
    }

    [Fact]
    public void A_forced_class_brings_its_own_table_and_traits_read_at_the_level_of_the_class_in_use()
    {
        Start();
        // The save has the mage at level 1 and the knight, the class in use, at 4. The sums below
        // contain three growth steps, so the knight's level is what counts.
        var mage = ((PlayerClassManager)GameCoreModules.PlayerClassManager.Instance!).GetPlayerClassData(1);
        var hero = NewHero();
        hero.Init(null, mage, null);

        Assert.Same(mage, hero.GetPlayerClassData());
        Assert.Equal(80f + 3 * 10 + 15, hero.PlayerBaseAttribute.baseHealth);
        Assert.Equal(12f + 3 * 2 + 3, hero.PlayerBaseAttribute.baseMagicDamage);
        // Only the mage's level 3 trait is reached; the 100 belongs to level 5. The knight's
        // traits must be gone, which leaves 20 from the sword, 20 from the heart and no luck.
        Assert.Equal(15f, hero.AttributeBoostPercentage[PlayerPercentageBoost.M_DMG]);
        Assert.Equal(20f, hero.AttributeBoostPercentage[PlayerPercentageBoost.P_DMG]);
        Assert.Equal(20f, hero.AttributeBoostPercentage[PlayerPercentageBoost.MAX_HEALTH]);
        Assert.Equal(0f, hero.AttributeBoostPercentage[PlayerPercentageBoost.LUCK]);
        // Base health is 80 + 30 + 15 = 125, and with the heart's 20 percent it becomes 150.
        Assert.Equal(125f * 1.2f, hero.MaxHealth, 3);
    }

    /// <summary>
    /// At level 1 no step or trait applies: 115 x 1.2 = 138. Level 5 adds the last step and trait:
    /// 1175 x 1.8 = 2115. Level 9 lies past the end of the four-step table and must give the level
    /// 5 result rather than fail.
    /// </summary>
    [Theory]
    [InlineData(1, 100 + 15, 20, 138f)]
    [InlineData(4, 100 + 60 + 15, 20 + 10, 227.5f)]
    [InlineData(5, 100 + 1060 + 15, 20 + 10 + 50, 2115f)]
    [InlineData(9, 100 + 1060 + 15, 20 + 10 + 50, 2115f)]
    public void The_saved_class_level_gates_growth_steps_and_traits_alike(int knightLevel, float baseHealth, float maxHealthBoost, float maxHealth)
    {
        Start(knightLevel);
        var hero = NewHero();
        hero.Init(null, null, null);

        Assert.Equal(baseHealth, hero.PlayerBaseAttribute.baseHealth);
        Assert.Equal(maxHealthBoost, hero.AttributeBoostPercentage[PlayerPercentageBoost.MAX_HEALTH]);
        Assert.Equal(maxHealth, hero.MaxHealth, 3);
        Assert.Equal(maxHealth, hero.CurrentHealth, 3);
    }

    /// <summary>
    /// Builds the smallest hero that Init accepts here: a tagged root with a sprite-bearing child.
    /// The body, character and skills parent are assigned before the hero is returned, so callers
    /// can run Init straight away.
    /// </summary>
    private static Player NewHero()
    {
        var root = new SceneObject("Player") { Tag = "Player" };
        var character = new SceneObject("Character", root.Transform);
        character.AddComponent<SpriteRenderer>();
        var hero = root.AddComponent<Player>();
        hero.rb = new TestBody();
        hero.characterTransform = character.Transform;
        hero.skillsParent = root.Transform;
        return hero;
    }

    private static Dictionary<string, float> NonZero(Dictionary<string, float> boosts)
    {
        var found = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (key, value) in boosts)
        {
            if (value != 0f) found[key] = value;
        }
        return found;
    }

    /// <summary>
    /// Effects that must stay out of reach carry large amounts, such as 1000 health or 500 percent,
    /// so one applied by mistake cannot pass for a rounding difference.
    /// </summary>
    private static void RegisterContent(World world)
    {
        // The first growth entry belongs to level 2, so the four entries run to level 5. At level
        // 4 the last one, with 1000 health and 50 percent, must be left out.
        var knight = new PlayerClassData
        {
            classId = "knight",
            classIndex = 0,
            isUnlockedInitially = true,
            baseHealth = 100f,
            basePhysicalDamage = 10f,
            physicalDamageGrowth = 2f,
            baseMagicDamage = 6f,
            armor = 2f,
            baseSpeed = 4f,
            luck = 5f,
            classGrowth = Growth(
                (new() { baseHealth = 20, basePhysicalDamage = 2, armor = 1, baseSpeed = 0.5f }, [MaxHealthTrait(10)]),
                (new() { baseHealth = 30, basePhysicalDamage = 3, baseMagicDamage = 1, luck = 1 }, [PhysicalTrait(5), ArmorTrait(10)]),
                (new() { baseHealth = 10, armor = 1 }, [LuckTrait(20)]),
                (new() { baseHealth = 1000, basePhysicalDamage = 100 }, [MaxHealthTrait(50)])),
        };
        // One step object serves all four levels; changing it changes each of them. A hero at
        // level 4 gets it three times: 30 health and 6 magic damage.
        var mageStep = new PlayerClassStatusUpgrade { baseHealth = 10, baseMagicDamage = 2 };
        var mage = new PlayerClassData
        {
            classId = "mage",
            classIndex = 1,
            baseHealth = 80f,
            baseMagicDamage = 12f,
            baseSpeed = 5f,
            classGrowth = Growth((mageStep, []), (mageStep, [MagicalTrait(15)]), (mageStep, []), (mageStep, [MagicalTrait(100)])),
        };
        world.Assets.Register(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH, new PlayablePlayerClass { playerDataList = [knight, mage] });

        // The base effect applies from level 1 and the upgrades follow one per level from 2. The
        // saved level 2 therefore takes the 20 percent but not the flat 100.
        world.Assets.Register(RelicManager.RELICS_FOLDER + "/relic_sword", Relic("relic_sword", 3,
            [new RelicEffectxIncreaseDamageFixPhysical { StatusIncreaseDamageFix = new() { increaseDamage = 8 } }],
            [
                new RelicEffectxIncreasePhysicalDamage { StatusIncreaseDamage = new() { increaseDamagePercentage = 20 } },
                new RelicEffectxIncreaseDamageFixPhysical { StatusIncreaseDamageFix = new() { increaseDamage = 100 } },
            ]));
        // At the saved level 3 the first two upgrades apply; the 50 percent armour would need
        // level 4.
        var heart = Relic("relic_heart", 4,
            [new RelicEffectxIncreaseMaxHealth { StatusIncreaseMaxHealth = new() { maxHealthIncreasedPercentage = 20 } }],
            [
                new RelicEffectxIncreaseArmorFix { StatusIncreaseArmorFix = new() { increaseArmor = 3 } },
                new RelicEffectxIncreaseLuckFix { StatusIncreaseLuckFix = new() { luckAmountFix = 5 } },
                new RelicEffectxIncreaseArmor { StatusIncreaseArmor = new() { increaseArmorPercentage = 50 } },
            ]);
        // Extra skills are gated by their own levelRequirement, not by their place in the upgrade
        // list.
        heart.extraRelicSkills.Add(new RelicExtraSkillData
        {
            levelRequirement = 3,
            relicEffects = [new RelicEffectxGrantEvasionChance { StatusGrantEvasionChance = new() { evasionChancePercentage = 10 } }],
        });
        world.Assets.Register(RelicManager.RELICS_FOLDER + "/relic_heart", heart);
        world.Assets.Register(RelicManager.RELICS_FOLDER + "/relic_boots", Relic("relic_boots", 1,
            [new RelicEffectxIncreaseMaxHealth { StatusIncreaseMaxHealth = new() { maxHealthIncreasedPercentage = 500 } }], []));

        // Supplies the chapter ids that the talents below name as their requirement; keep the two
        // in step.
        world.Assets.Register(AreaLoader.AREA_FOLDER + "/Rockyland", new AreaData
        {
            areaNo = 1,
            areaId = "area_rockyland",
            chapters = [new ChapterData { chapterId = "area_rockyland_0" }, new ChapterData { chapterId = "area_rockyland_1" }],
        });
        world.Assets.Register(TalentManager.TALENT_UPGRADES_PATH, new TalentUpgrades
        {
            talentData =
            [
                Talent(0, "area_rockyland_0", TalentUpgradeOption.MAX_HP, 15),
                Talent(1, "area_rockyland_0", TalentUpgradeOption.P_DMG, 4),
                Talent(2, "area_rockyland_1", TalentUpgradeOption.M_DMG, 3),
                Talent(3, "area_rockyland_1", TalentUpgradeOption.MAX_HP, 1000),
            ],
        });
    }

    /// <summary>
    /// Turns the tuples into table entries in argument order, so position 0 is the step to level 2.
    /// </summary>
    private static PlayerClassGrowth Growth(params (PlayerClassStatusUpgrade Step, List<ClassTrait> Traits)[] levels)
    {
        var growth = new PlayerClassGrowth();
        foreach (var (step, traits) in levels)
            growth.playerClassGrowthList.Add(new PlayerClassGrowthAttribute { classTraitStatusUpgrade = step, classBonusTraitUpgrade = traits });
        return growth;
    }

    /// <summary>
    /// The curve gets one entry per level above the first: 3 allows levels 1 to 4, and 0 leaves the
    /// table empty.
    /// </summary>
    private static RelicData Relic(string id, int levelsAboveFirst, List<RelicEffect> baseEffects, List<RelicEffect> upgradeEffects)
    {
        var growth = new RelicGrowth();
        for (var i = 0; i < levelsAboveFirst; i++) growth.experienceGrowthList.Add(new RelicGrowthAttribute { experienceNeededToLevelUp = 10 });
        return new RelicData { relicId = id, relicGrowth = growth, baseEffects = baseEffects, upgradeEffects = upgradeEffects };
    }

    private static TalentData Talent(int index, string chapter, TalentUpgradeOption option, float amount) =>
        new() { index = index, chapterDataRequirement = chapter, upgradeOption = option, upgradeAmount = amount, cost = "100 coin" };

    /// <summary>
    /// Trait values are percentage points: 10 here adds 10 to the MAX_HEALTH entry, which scales
    /// health by a further 0.1.
    /// </summary>
    private static ClassTrait MaxHealthTrait(float value) =>
        new ClassTraitxIncreaseMaxHealth { StatusIncreaseMaxHealth = new() { maxHealthIncreasedPercentage = value } };

    private static ClassTrait PhysicalTrait(float value) =>
        new ClassTraitxIncreasePhysicalDamage { StatusIncreaseDamage = new() { increaseDamagePercentage = value } };

    /// <summary>
    /// Uses the same status field as the physical trait; the trait class alone decides that the
    /// value goes to M_DMG.
    /// </summary>
    private static ClassTrait MagicalTrait(float value) =>
        new ClassTraitxIncreaseMagicalDamage { StatusIncreaseDamage = new() { increaseDamagePercentage = value } };

    private static ClassTrait ArmorTrait(float value) =>
        new ClassTraitxIncreaseArmor { StatusIncreaseArmor = new() { increaseArmorPercentage = value } };

    private static ClassTrait LuckTrait(float value) =>
        new ClassTraitxIncreaseLuck { StatusIncreaseLuck = new() { increaseLuckPercentage = value } };
}
