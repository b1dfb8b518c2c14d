/*
 * Checks what the save layer writes on a first start and how it reads records that are missing,
 * partial or damaged. A test plants JSON text where it needs an existing file, starts the fixture,
 * then looks at the committed file or reads single records through SaveRecords. Planting comes
 * before the start, because the start is what loads the file and fills in missing records. Most
 * comparisons use compact JSON text, so property order counts as well as values.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Talvio.Progression.SaveData;

namespace Game.Tests.Progression;

public sealed class SaveRecordTests : IDisposable
{
    private readonly ProgressionFixture _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// The expected first-start file. It is compared as text after the whitespace is removed, so
    /// the order of records and of the fields inside them is part of the check.
    /// </summary>
    private const string DefaultPlayerData = """
        {"c_s_d":{"a":300,"b":0,"c":0},
         "r_s_d":{"a":{},"b":0,"c":["NONE","NONE","NONE","NONE"]},
         "p_c_i":{"a":[],"b":"","c":{}},
         "t_pr":{"a":-1},
         "d_l_d":{"a":[],"b":0,"c":0,"d":false,"e":0},
         "n_p_l_d":{"a":0,"b":false,"c":0},
         "s_w":{"a":0,"b":false,"c":0,"d":0},
         "da_t_p":{"a":{},"b":{},"c":[],"d":0,"e":0,"f":0},
         "c_p":[],"c_t_u":{},"c_u":[],
         "s_d":{"a":{},"b":[],"c":[]},
         "i_s_d":{"a":{"wood_key":0,"silver_key":0,"gold_key":0}},
         "id_r":{"a":0,"b":0,"c":0},
         "dung":{"a":0,"b":0,"c":[],"d":0,"e":0,"f":0,"g":1,"h":0,"i":0,"j":1,"k":0,"l":true,"m":false},
         "m_p":{"a":{},"b":{},"c":[]},
         "pcc":"","ilgf":false,"hens":false}
        """;

    /// <summary>
    /// The health value is written 100.0 because a float keeps its decimal part in the JSON text; a
    /// plain 100 would not match.
    /// </summary>
    private const string DefaultPlayerState = """
        {"lbt":0,"ts":[],"tgc":0,"tgp":0,"twm":0,"raw":0,
         "gsd":{"z":false,"a":0,"b":[],"c":0,"d":[],"e":0,"f":0,"g":100.0,"h":0,"i":"","j":"","l":"","m":0,"n":0,"o":false}}
        """;

    /// <summary>
    /// Parsing and writing again drops the layout whitespace but keeps the property order.
    /// </summary>
    private static string Compact(string json) => JToken.Parse(json).ToString(Formatting.None);

    /// <summary>
    /// The overload is chosen by static type: text goes to the one above and is parsed, while a
    /// record, even one held as object, comes here and is serialised.
    /// </summary>
    private static string Compact(object record) => JToken.FromObject(record).ToString(Formatting.None);

    [Fact]
    public void A_first_start_writes_exactly_the_default_of_every_record_in_order()
    {
        _p.Start();
        Assert.Equal(Compact(DefaultPlayerData), _p.Committed("playerdata").ToString(Formatting.None));
        Assert.Equal(Compact(DefaultPlayerState), _p.Committed("playerstate").ToString(Formatting.None));
        Assert.Equal("{\"a\":\"\",\"b\":\"\"}", _p.Committed("playerinfo").ToString(Formatting.None));
    }

    [Fact]
    public void Every_default_record_reads_back_unchanged_and_writes_the_same_json()
    {
        _p.Start();
        var file = _p.Committed("playerdata");
        // Goes from JSON to record and back to JSON, so a field that was lost, renamed or
        // reordered on the way would show up as a text difference.
        Assert.Equal(file["dung"]!.ToString(Formatting.None), Compact(SaveRecords.Read<PlayerData, PlayerData.Dungeon>(PlayerData.DUNGEON)));
        Assert.Equal(file["r_s_d"]!.ToString(Formatting.None), Compact(SaveRecords.Read<PlayerData, PlayerData.RelicStorage>(PlayerData.RELIC_STORAGE_DATA)));
        Assert.Equal(file["i_s_d"]!.ToString(Formatting.None), Compact(SaveRecords.Read<PlayerData, PlayerData.ItemStorage>(PlayerData.ITEM_STORAGE_DATA)));
        var run = SaveRecords.Read<PlayerState, PlayerState.GameStateData>(PlayerState.GAME_STATE_DATA);
        // The expected default JSON holds no null at all, so a null chapterProgress is left out
        // when written and has to read back as null.
        Assert.Equal((false, 100f, null), (run.hasPreviousState, run.playerHealth, run.chapterProgress));
        Assert.Equal(0, _p.SaveDataLines());
    }

    [Fact]
    public void An_older_file_gains_the_missing_record_and_nothing_else_changes()
    {
        // Starts from the full default, takes out one record and changes three others, so both the
        // filling in and the preserving are tested in one load.
        var older = JObject.Parse(DefaultPlayerData);
        older.Remove("m_p");
        older["c_s_d"]!["a"] = 1234;
        // Chapter 1_2 is deliberately put before 1_1, so that a load which sorted the keys would
        // be noticed.
        older["c_t_u"] = JObject.Parse("""{"1_2":{"a":true,"b":true},"1_1":{"a":true,"b":false}}""");
        older["c_p"] = JArray.Parse("""[{"id":"1_1","objectives":[{"id":"kill","isComplete":true,"progress":3}]}]""");
        _p.Plant("playerdata", older.ToString());

        _p.Start();

        var loaded = _p.Committed("playerdata");
        // In the default m_p sits before pcc, but a record added to an existing file goes to the
        // end.
        Assert.Equal("m_p", loaded.Properties().Last().Name);
        Assert.Equal("{\"a\":{},\"b\":{},\"c\":[]}", loaded["m_p"]!.ToString(Formatting.None));
        // The added record is taken out again so that the rest can be compared with the planted
        // file as a whole.
        loaded.Remove("m_p");
        Assert.True(JToken.DeepEquals(older, loaded), "every stored record should be kept exactly as it was");
        var unlocks = SaveRecords.Read<PlayerData, OrderedDictionary<string, PlayerData.ChapterTriggerUnlockStatus>>(PlayerData.CHAPTER_TRIGGER_UNLOCK);
        // DeepEquals ignores the order of properties in an object, so the stored key order needs
        // this check of its own.
        Assert.Equal(["1_2", "1_1"], unlocks.Keys);
    }

    /// <summary>
    /// A missing field is filled in, but the contents of a map or list are never merged with the
    /// default's. Otherwise a key the player no longer has, or an unequipped slot, would come back
    /// on each load.
    /// </summary>
    [Fact]
    public void A_stored_record_lacking_fields_takes_them_from_its_default_but_maps_and_lists_stay_as_stored()
    {
        _p.Plant("playerdata", """
            {"dung":{"d":2,"g":3,"c":[2]},
             "i_s_d":{"a":{"wood_key":5}},
             "r_s_d":{"a":{"r1":{"relicId":"r1","level":2}},"c":["r1"]},
             "m_p":{"b":{"kill":4}}}
            """);
        _p.Start();

        var dungeon = SaveRecords.Read<PlayerData, PlayerData.Dungeon>(PlayerData.DUNGEON);
        // The win count 2 and the rank 3 are stored, while previousRank 1 and hasShowedRankChange
        // true come from the default.
        Assert.Equal((2, 3, 1, true), (dungeon.currentDungeonTotalWin, dungeon.dungeonRank, dungeon.previousRank, dungeon.hasShowedRankChange));
        Assert.Equal([2], dungeon.collectedDungeonChestIndex);

        var items = SaveRecords.Read<PlayerData, PlayerData.ItemStorage>(PlayerData.ITEM_STORAGE_DATA);
        // The default's silver_key and gold_key must not be added beside the stored wood_key.
        Assert.Equal(["wood_key"], items.items.Keys);

        var relics = SaveRecords.Read<PlayerData, PlayerData.RelicStorage>(PlayerData.RELIC_STORAGE_DATA);
        Assert.Equal(["r1"], relics.relics.Keys);
        // Filling in reaches into map values as well: r1 has no stored currentExp and gets 0.
        Assert.Equal((2, 0), (relics.relics["r1"].level, relics.relics["r1"].currentExp));
        // The stored list has one element and is not padded to the default's four NONE slots.
        Assert.Equal(["r1"], relics.currentlyEquippedRelics);

        var milestones = SaveRecords.Read<PlayerData, PlayerData.MilestonesProgress>(PlayerData.MILESTONES_PROGRESS);
        Assert.Equal(["kill"], milestones.taskLevel.Keys);
        Assert.Empty(milestones.progression);
        // Missing fields are normal in an older save, so they log nothing.
        Assert.Equal(0, _p.SaveDataLines());
    }

    /// <summary>
    /// Damage is contained at the smallest part. A number beyond int is clamped to 2147483647, 12.5
    /// is cut to 12, and a bad list element or map entry is dropped while its neighbours stay. A
    /// container of the wrong shape falls back to its default, one line for each, and a record that
    /// is not an object falls back whole. A null counts as absent and logs nothing.
    /// </summary>
    [Theory]
    [InlineData("c_s_d", """{"a":"lots","b":7}""", """{"a":300,"b":7,"c":0}""", 1)]
    [InlineData("c_s_d", """{"a":5000000000,"b":1}""", """{"a":2147483647,"b":1,"c":0}""", 1)]
    [InlineData("c_s_d", """{"a":12.5}""", """{"a":12,"b":0,"c":0}""", 1)]
    [InlineData("d_l_d", """{"a":[1,"x",3],"b":2}""", """{"a":[1,3],"b":2,"c":0,"d":false,"e":0}""", 1)]
    [InlineData("r_s_d", """{"a":{"r1":{"relicId":"r1","level":2},"r2":7}}""", """{"a":{"r1":{"relicId":"r1","level":2,"currentExp":0}},"b":0,"c":["NONE","NONE","NONE","NONE"]}""", 1)]
    [InlineData("r_s_d", """{"a":[],"c":{"x":1}}""", """{"a":{},"b":0,"c":["NONE","NONE","NONE","NONE"]}""", 2)]
    [InlineData("dung", "\"broken\"", """{"a":0,"b":0,"c":[],"d":0,"e":0,"f":0,"g":1,"h":0,"i":0,"j":1,"k":0,"l":true,"m":false}""", 1)]
    [InlineData("t_pr", """{"a":null}""", """{"a":-1}""", 0)]
    public void An_edited_record_logs_once_per_bad_part_and_falls_back_only_for_it(string key, string stored, string expected, int lines)
    {
        _p.Plant("playerdata", "{\"" + key + "\":" + stored + "}");
        _p.Start();

        // Read needs the record type at compile time, so the key is matched to it here. The last
        // arm serves t_pr; a case with a new key needs its own arm, or it would be read as
        // TalentProgress.
        object Read() => key switch
        {
            "c_s_d" => SaveRecords.Read<PlayerData, PlayerData.CurrencyStorage>(key),
            "d_l_d" => SaveRecords.Read<PlayerData, PlayerData.DailyLogin>(key),
            "r_s_d" => SaveRecords.Read<PlayerData, PlayerData.RelicStorage>(key),
            "dung" => SaveRecords.Read<PlayerData, PlayerData.Dungeon>(key),
            _ => SaveRecords.Read<PlayerData, PlayerData.TalentProgress>(key),
        };

        var record = Read();
        Assert.Equal(Compact(expected), Compact(record));
        // Counted before the write and second read below, so the number belongs to the first read
        // alone.
        Assert.Equal(lines, _p.SaveDataLines());

        // The owner's next write lands whole, whatever shape the edit left behind.
        Kestrune.Save.SaveManager.SetValue<PlayerData>(key, record);
        // Waits for the commit before reading again, so the second comparison covers the written
        // record and not the damaged one.
        _p.AfterCommit("playerdata");
        Assert.Equal(Compact(expected), Compact(Read()));
    }

    [Fact]
    public void A_record_read_before_the_save_service_is_set_up_is_its_default()
    {
        // There is no Start call here, so nothing has been loaded; 300 is the coin amount in the
        // default record.
        var coins = SaveRecords.Read<PlayerData, PlayerData.CurrencyStorage>(PlayerData.CURRENCY_STORAGE_DATA);
        Assert.Equal(300, coins.coin);
    }
}
