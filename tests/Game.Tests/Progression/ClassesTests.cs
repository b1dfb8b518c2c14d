/*
 * Checks how player classes are owned, unlocked, levelled with hero shards and described in text,
 * from the manager down to the growth tables and the content loader. Manager tests call Start,
 * which registers a two-class list, optionally plants a save, starts the fixture and then builds
 * the managers; rewards reach them as strings such as "1 mage" consumed through RegularData.
 * Results are compared both in memory and in the committed save. The growth, trait text and
 * content tests need no manager and work on objects they build or load themselves.
 */
using System.Globalization;
using Kestrune.Data;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Classes;
using Talvio.Progression.Economy;

namespace Game.Tests.Progression;

public sealed class ClassesTests : IDisposable
{
    private readonly ProgressionFixture _p = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to the invariant one, and Dispose can put it back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Trait texts are compared with a decimal point, as in "+2.5%"; a culture that writes a comma
    /// could make those comparisons fail.
    /// </summary>
    public ClassesTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _p.Dispose();
    }

    /// <summary>
    /// Entry i holds the cost of going from level i + 1 to i + 2, so a table of n entries has n + 1
    /// levels. Growth(3, 5) asks 3 shards for level 2 and 5 for level 3, the top. The coin price of
    /// 1000 is above the 300 coins the player holds, which shows that level-ups succeed without
    /// charging it.
    /// </summary>
    private static PlayerClassGrowth Growth(params int[] shardsPerLevel)
    {
        var growth = new PlayerClassGrowth();
        foreach (var shards in shardsPerLevel)
            growth.playerClassGrowthList.Add(new PlayerClassGrowthAttribute { heroShardNeeded = shards, coinNeeded = 1000 });
        return growth;
    }

    private static PlayerClassData Class(string id, int index, bool initial) => new()
    {
        classId = id,
        classIndex = index,
        isUnlockedInitially = initial,
        heroShardData = new HeroShardData { heroShardId = "shard_" + id },
        classGrowth = Growth(3, 5),
    };

    /// <summary>A knight owned from the start and a mage to unlock; the registry's consumer order.</summary>
    private (PlayerClassManager Classes, CurrencyManager Coins) Start(string? playerData = null)
    {
        // The class list and the planted save have to be in place before the fixture starts and
        // the class manager is built, since the manager takes its classes and records from them.
        // Passing null plants nothing and leaves a new player.
        var list = new PlayablePlayerClass { playerDataList = [Class("knight", 0, true), Class("mage", 1, false)] };
        _p.F.World.Assets.Register(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH, list);
        if (playerData != null) _p.Plant("playerdata", playerData);
        _p.Start();
        var classes = new PlayerClassManager();
        new ItemStorageManager();
        return (classes, new CurrencyManager());
    }

    /// <summary>
    /// Commits and returns the class part of the save: "a" lists the owned classes with their
    /// levels, "b" is the id of the class in use, and "c" maps shard ids to the amounts held.
    /// </summary>
    private Newtonsoft.Json.Linq.JToken SavedClassInfo() => _p.AfterCommit("playerdata")["p_c_i"]!;

    [Fact]
    public void A_new_player_owns_the_starting_class_and_unlocking_another_is_free_and_once_only()
    {
        var (classes, coins) = Start();
        Assert.Equal("knight", classes.GetCurrentUsingClass()?.classId);
        Assert.Equal(1, classes.GetOwnedPlayerClass("knight")?.level);
        Assert.False(classes.HasOwned("mage"));

        // A class can be granted singly. An amount of 2 is refused outright and logged, not cut
        // down to one.
        new RegularData("2 mage").Consume();
        Assert.False(classes.HasOwned("mage"));
        Assert.Equal(1, _p.F.CountLines("[Player Class Manager] mage has more than 1 amount"));

        new RegularData("1 mage").Consume();
        Assert.Equal(1, classes.GetOwnedPlayerClass("mage")?.level);
        // Unlocking does not switch the class in use, and the unchanged 300 coins below show that
        // it costs nothing.
        Assert.Equal("knight", classes.GetCurrentUsingClass()?.classId);
        Assert.Equal(300, coins.GetCurrencyAmount("coin"));

        // The repeat is logged and adds no second record, so the owned list stays at two.
        new RegularData("1 mage").Consume();
        Assert.Equal(1, _p.F.CountLines("[Player Class Manager] mage is already owned!"));
        Assert.Equal(2, classes.GetAllOwnedPlayerClass().Count);
        var saved = SavedClassInfo();
        Assert.Equal(["knight", "mage"], saved["a"]!.Select(c => (string)c["classId"]!));
        Assert.Equal("knight", (string)saved["b"]!);
    }

    /// <summary>
    /// The first step costs 3 shards. Holding 5 leaves 2, holding exactly 3 is enough and leaves 0,
    /// while 2 or 0 is refused with the level and the shards untouched.
    /// </summary>
    [Theory]
    [InlineData(5, true, 2, 2)]
    [InlineData(3, true, 2, 0)]
    [InlineData(2, false, 1, 2)]
    [InlineData(0, false, 1, 0)]
    public void A_level_up_pays_its_shards_and_is_refused_whole_when_they_are_short(int held, bool raised, int level, int shardsAfter)
    {
        var (classes, coins) = Start();
        if (held > 0) new RegularData(held + " shard_knight").Consume();
        var knight = classes.GetPlayerClassData(0);

        // Both calls answer no when shards are short, yet the message is expected just once at the
        // end, so asking and trying do not each log it.
        Assert.Equal(raised, classes.CanPlayerClassUpgrade("knight"));
        Assert.Equal(raised, classes.IncreasePlayerClassLevel("knight"));

        Assert.Equal(level, classes.GetOwnedPlayerClass("knight")!.level);
        Assert.Equal(shardsAfter, classes.GetPlayerClassHeroShard(knight));
        Assert.Equal(300, coins.GetCurrencyAmount("coin"));
        var saved = SavedClassInfo();
        Assert.Equal(level, (int)saved["a"]![0]!["level"]!);
        Assert.Equal(shardsAfter, (int)saved["c"]!["shard_knight"]!);
        Assert.Equal(raised ? 0 : 1, _p.F.CountLines("[Player Class Manager] Player class with id knight doesn't have enough hero shards"));
    }

    [Fact]
    public void The_top_level_is_not_passed_and_an_unowned_class_is_not_raised()
    {
        var (classes, _) = Start();
        // The two steps cost 3 + 5 = 8 of the 20 shards. The third attempt fails at the top level
        // and takes nothing, which leaves 12.
        new RegularData("20 shard_knight").Consume();
        Assert.True(classes.IncreasePlayerClassLevel("knight"));
        Assert.True(classes.IncreasePlayerClassLevel("knight"));
        Assert.True(classes.IsPlayerClassMaxLevel("knight"));
        Assert.False(classes.IncreasePlayerClassLevel("knight"));
        Assert.Equal(12, classes.GetPlayerClassHeroShard(classes.GetPlayerClassData(0)));
        Assert.False(classes.IncreasePlayerClassLevel("mage"));
        Assert.Equal(1, _p.F.CountLines("[Player Class Manager] Player class with id mage is not available!"));
    }

    [Fact]
    public void An_edited_save_keeps_every_record_but_plays_an_owned_playable_class_at_a_level_its_table_has()
    {
        // The save names a class missing from the playable list as the one in use, gives mage a
        // level beyond its table and lacks the starting class altogether.
        var (classes, _) = Start("""{"p_c_i":{"a":[{"classId":"ghost","level":4},{"classId":"mage","level":9}],"b":"ghost","c":{"shard_mage":7}}}""");

        Assert.Equal("mage", classes.GetCurrentUsingClass()?.classId);
        Assert.NotNull(classes.GetCurrentUsingClassData());
        Assert.Equal(1, _p.F.CountLines("[Player Class Manager] The class in use \"ghost\""));
        var saved = SavedClassInfo();
        // The unknown ghost record is kept as it was, and knight is appended because it is owned
        // from the start.
        Assert.Equal(["ghost", "mage", "knight"], saved["a"]!.Select(c => (string)c["classId"]!));
        Assert.Equal("mage", (string)saved["b"]!);
        Assert.Equal(7, (int)saved["c"]!["shard_mage"]!);
        // Ghost stays at 4 since no table limits it, mage drops from 9 to 3, the top of its
        // two-step table, and the added knight begins at 1.
        Assert.Equal([4, 3, 1], saved["a"]!.Select(c => (int)c["level"]!));
        Assert.False(classes.CanPlayerClassUpgrade("mage"), "a level past the table is read as the top level");
    }

    private static ClassTraitxIncreasePhysicalDamage Physical(float value) =>
        new() { StatusIncreaseDamage = new StatusIncreaseDamage { increaseDamagePercentage = value } };

    [Fact]
    public void Stat_steps_and_traits_add_up_level_by_level()
    {
        // Four steps make five levels. Health steps are 10, 20, 30 and 40 with 1 armor each, so
        // level 1 has no bonus, level 3 has 10 + 20 = 30 health and 2 armor, level 5 has 100 and
        // 4, and level 6 is past the table and gives null.
        var growth = Growth(1, 1, 1, 1);
        for (var i = 0; i < 4; i++) growth.playerClassGrowthList[i].classTraitStatusUpgrade = new PlayerClassStatusUpgrade { baseHealth = 10 * (i + 1), armor = 1 };
        // Step index 1 is the one that reaches level 3, and index 3 reaches level 5. The traits
        // therefore show up at those levels, and level 2 has none.
        growth.playerClassGrowthList[1].classBonusTraitUpgrade.Add(Physical(5));
        growth.playerClassGrowthList[3].classBonusTraitUpgrade.Add(Physical(5));

        Assert.Equal((0f, 0f), Stats(growth.GetAllUpdatedStatus(1)!));
        Assert.Equal((30f, 2f), Stats(growth.GetAllUpdatedStatus(3)!));
        Assert.Equal((100f, 4f), Stats(growth.GetAllUpdatedStatus(5)!));
        Assert.Null(growth.GetAllUpdatedStatus(6));

        Assert.Empty(growth.GetAllClassTraitsByLevel(2)!);
        var atFour = growth.GetAllClassTraitsByLevel(4)!;
        var atFive = growth.GetAllClassTraitsByLevel(5)!;
        Assert.Equal(5f, TraitSum(atFour));
        Assert.Equal(10f, TraitSum(atFive));
        Assert.Equal([3, 5], growth.GetGrowthClassTraits().Select(t => t.level));
        Assert.All(atFive, t => Assert.Equal("Physical Damage +5%", t.CombineTraitUpgradeFullString([])));
        // The trait adds the values of the others handed to it to its own, 5 + 5 = 10. The list
        // must leave out the trait itself, hence the range starting at 1.
        Assert.Equal("Physical Damage +10%", atFive[0].CombineTraitUpgradeFullString(atFive.GetRange(1, 1)));
    }

    [Fact]
    public void Trait_lines_print_their_values_in_short_form()
    {
        // Whole numbers print without decimals and fractions keep theirs. The full luck line has
        // no percent sign, while its bonus form does.
        var luck = new ClassTraitxIncreaseLuck { StatusIncreaseLuck = new StatusIncreaseLuck { increaseLuckPercentage = 3 } };
        var coin = new ClassTraitxAddCoinDropAmount { StatusAddDropCoinAmount = new StatusAddDropCoinAmount { addDropCoinAmountPercentage = 2.5f } };
        Assert.Equal("Luck +3", luck.CombineTraitUpgradeFullString([]));
        Assert.Equal("(3%)", luck.CombineTraitUpgradeBonusString([]));
        Assert.Equal("Drop Coin +2.5%", coin.CombineTraitUpgradeFullString([]));
        Assert.Equal("Physical Damage +12.75%", Physical(12.75f).CombineTraitUpgradeFullString([]));
    }

    private static (float Health, float Armor) Stats(PlayerClassStatusUpgrade s) => (s.baseHealth, s.armor);

    /// <summary>
    /// The cast throws for a trait that does not raise damage, so this suits lists made with
    /// Physical.
    /// </summary>
    private static float TraitSum(List<ClassTrait> traits) =>
        traits.Sum(t => ((IStatusIncreaseDamage)t).StatusIncreaseDamage.increaseDamagePercentage);

    [Fact]
    public void A_class_list_written_in_content_loads_sorted_with_its_tables_and_traits()
    {
        var registry = new Engine.Assets.DataTypeRegistry();
        // Registering the assembly lets the loader turn the "$type" names in the texts below into
        // classes.
        registry.RegisterAssembly(typeof(PlayerClassData).Assembly);
        const string mage = """
            {"$type":"player_class_data","classId":"mage","classIndex":1,"baseHealth":120,"baseSpeed":3,"heroShardData":"Talvio/Classes/Shards/Mage",
             "classGrowth":{"playerClassGrowthList":[{"heroShardNeeded":3,"classTraitStatusUpgrade":{"baseHealth":5},
               "classBonusTraitUpgrade":[{"$type":"class_trait_increase_luck","StatusIncreaseLuck":{"increaseLuckPercentage":3}}]}]}}
            """;
        // Assets refer to each other by path and may come in any order: mage is read before the
        // shard asset it names. Knight leaves out its shard and growth data and still loads.
        var content = new Engine.Assets.ContentLoader(registry).LoadTexts(
        [
            ("Talvio/Classes/Mage", mage),
            ("Talvio/Classes/Knight", """{"$type":"player_class_data","classId":"knight","classIndex":0,"baseHealth":200,"baseSpeed":3}"""),
            ("Talvio/Classes/Shards/Mage", """{"$type":"hero_shard_data","heroShardId":"shard_mage"}"""),
            (PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH, """{"$type":"playable_player_class","playerDataList":["Talvio/Classes/Mage","Talvio/Classes/Knight"]}"""),
        ]);
        var list = content.Get<PlayablePlayerClass>(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH)!;
        // The content lists mage first, so knight in front shows that loading sorts the classes.
        Assert.Equal(["knight", "mage"], list.playerDataList.Select(c => c.classId));
        var growth = list.playerDataList[1].classGrowth;
        // A step is named after the level it leads to, so the first entry is "Level 2".
        Assert.Equal("Level 2", growth.playerClassGrowthList[0].name);
        Assert.Equal(5f, growth.GetAllUpdatedStatus(2)!.baseHealth);
        Assert.Equal("Luck +3", growth.GetAllClassTraitsByLevel(2)![0].CombineTraitUpgradeFullString([]));
        Assert.Equal("shard_mage", list.playerDataList[1].heroShardData!.heroShardId);
    }
}
