/*
 * Tests the save service by looking at the files it leaves on disk. Each save has a committed file
 * and a working file prefixed "temp_"; changes go to the working file first, and a commit merges
 * them into the main one and leaves the working file an empty object. Commits come from a start, a
 * pause, a forced save or an interval check. Start builds the service and hands it to the static
 * SaveManager, after which tests write through either and compare the files through Main and
 * Working.
 */
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Progression.SaveData;

namespace Game.Tests.Framework;

public sealed class SaveServiceTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Without names it uses TestSaveA alone. Calling it again within a test acts as a restart,
    /// since the new service opens the same data folder.
    /// </summary>
    private SaveService Start(bool autoSave = true, params string[] names)
    {
        var service = new SaveService(SaveFiles.Config(autoSave, names.Length == 0 ? ["TestSaveA"] : names), _f.DataFolder);
        SaveManager.Init(service);
        return service;
    }

    /// <summary>
    /// Deciphers the file anew on each access, so it shows what is on disk at that moment. The path
    /// is fixed, so it suits only tests that include TestSaveA.
    /// </summary>
    private JObject Main => SaveFiles.Read(_f, "testsavea");
    private JObject Working => SaveFiles.Read(_f, "temp_testsavea");

    [Fact]
    public void A_first_start_writes_the_game_defaults_and_empty_working_files()
    {
        // PlayerData and PlayerInfo leave out saveInterval on purpose of the check below, which
        // expects the default of 1000.
        const string json = """
            { "$type": "SaveConfig", "autoSave": true, "saveFileNamespace": "Talvio.Progression.SaveData", "saveFileAssembly": "Game",
              "cipherPassword": "tst000000", "cipherIV": "AQIDBAUGBwgJCgsMDQ4PEA==",
              "saveFileData": [ { "saveFileName": "PlayerData", "saveFilePath": "playerdata" },
                                { "saveFileName": "PlayerState", "saveFilePath": "playerstate", "saveInterval": 5000 },
                                { "saveFileName": "PlayerInfo", "saveFilePath": "playerinfo" } ] }
            """;
        var registry = new Engine.Assets.DataTypeRegistry();
        registry.RegisterAssembly(typeof(SaveConfig).Assembly);
        var config = new Engine.Assets.ContentLoader(registry).LoadTexts([("SaveConfig", json)]).Get<SaveConfig>("SaveConfig")!;
        Assert.Equal(1000, config.saveFileData[0].saveInterval);
        SaveManager.Init(new SaveService(config, _f.DataFolder));
        var data = SaveFiles.Read(_f, "playerdata");
        Assert.Equal(300, (int)data["c_s_d"]!["a"]!);
        Assert.Equal(0, (int)data["c_s_d"]!["b"]!);
        Assert.Equal(["wood_key", "silver_key", "gold_key"], ((JObject)data["i_s_d"]!["a"]!).Properties().Select(p => p.Name));
        Assert.Equal(["NONE", "NONE", "NONE", "NONE"], data["r_s_d"]!["c"]!.Values<string>());
        Assert.Equal(-1, (int)data["t_pr"]!["a"]!);
        Assert.Equal((1, 1, true), ((int)data["dung"]!["g"]!, (int)data["dung"]!["j"]!, (bool)data["dung"]!["l"]!));
        // Property order is part of the check: the defaults are written in the order they are
        // declared, with "hens" at the end.
        Assert.Equal("hens", data.Properties().Last().Name);

        var state = SaveFiles.Read(_f, "playerstate");
        Assert.False((bool)state["gsd"]!["z"]!);
        Assert.Equal(100f, (float)state["gsd"]!["g"]!);
        // A missing key gives a C# null, whereas a stored JSON null would give a token, so this
        // proves the key was not written at all.
        Assert.Null(state["gsd"]!["k"]);
        Assert.Equal(0, (int)state["tgc"]!);
        Assert.Equal("", (string)SaveFiles.Read(_f, "playerinfo")["a"]!);

        foreach (var file in new[] { "temp_playerdata", "temp_playerstate", "temp_playerinfo" })
            Assert.Empty(SaveFiles.Read(_f, file));
    }

    [Fact]
    public void A_crash_left_in_the_working_file_is_committed_at_start()
    {
        SaveFiles.Write(_f, "testsavea", "{\"n\":1,\"list\":[],\"rec\":{\"x\":1,\"y\":2}}");
        // The working file holds the newer value, 5 against 1, as if the process had ended before
        // its commit.
        SaveFiles.Write(_f, "temp_testsavea", "{\"n\":5}");
        Start();
        Assert.Equal(5, (int)Main["n"]!);
        Assert.Empty(Working);
    }

    [Fact]
    public void A_commit_killed_half_way_leaves_the_committed_file_readable()
    {
        var service = Start(autoSave: false);
        service.SetValue("TestSaveA", new Dictionary<string, object?> { ["n"] = 7 });
        service.UpdateSaveFile("TestSaveA", false);
        // What a process killed inside the next commit leaves behind: a half-written temporary beside the file.
        File.WriteAllText(Path.Combine(_f.DataFolder, ".testsavea.sav.4242.0000.tmp"), "half of a new fi");

        // The restart must neither take the leftover temporary for the save nor stumble over it; 7
        // has to come back both from disk and through the manager.
        Start();
        Assert.Equal(7, (int)Main["n"]!);
        Assert.Equal(7, (int)SaveManager.GetSaveFilePropertyValue<TestSaveA>("n")!);
    }

    [Fact]
    public void Missing_top_level_keys_gain_their_defaults_but_a_stored_record_stays_whole()
    {
        // Lacks "list" altogether and has a "rec" without "y". Only the top level is filled in, so
        // the list appears while the record does not gain y = 2.
        SaveFiles.Write(_f, "testsavea", "{\"n\":2,\"rec\":{\"x\":9}}");
        Start();
        Assert.Equal(2, (int)Main["n"]!);
        Assert.Empty((JArray)Main["list"]!);
        Assert.Equal("{\"x\":9}", Main["rec"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Theory]
    [InlineData("testsavea", "not a save file")]
    [InlineData("temp_testsavea", "AAAAAA==")]
    [InlineData("temp_testsavea", "")]
    public void An_unreadable_file_is_kept_aside_with_one_error_and_the_rest_survives(string broken, string content)
    {
        // The file that is not broken gets valid content with n = 7, so in every case the 7 found
        // after the start comes from the healthy one.
        SaveFiles.Write(_f, broken == "testsavea" ? "temp_testsavea" : "testsavea", broken == "testsavea" ? "{\"n\":7}" : "{\"n\":7,\"list\":[\"a\"]}");
        File.WriteAllText(SaveFiles.PathOf(_f, broken), content);

        Start();

        Assert.Equal(7, (int)Main["n"]!);
        Assert.Equal(1, _f.CountLines("[Save Service] Load Save Error :"));
        // The bad file is renamed, not deleted, and its content has to survive unchanged, even
        // when it is empty.
        var aside = Directory.GetFiles(_f.DataFolder, broken + ".sav.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void Due_files_commit_one_per_second_and_pause_commits_all()
    {
        var service = Start(true, "TestSaveA", "TestSaveB", "TestSaveC");
        SaveManager.SetValue<TestSaveA>("n", 2);
        SaveManager.SetValue<TestSaveB>("n", 20);
        SaveManager.SetValue<TestSaveC>("n", 200);
        // Counts empty working files. This equals the number of commits only because each file has
        // been given a change first.
        int Committed() => new[] { "testsavea", "testsaveb", "testsavec" }.Count(p => SaveFiles.Read(_f, "temp_" + p).Count == 0);

        service.CheckSaveInterval();
        Assert.Equal(0, Committed());
        // Passes the 1000 ms interval of all three files at once. Still, each check commits a
        // single file, so it takes three calls to clear them.
        _f.Host.RunSeconds(1.1);
        service.CheckSaveInterval();
        Assert.Equal(1, Committed());
        service.CheckSaveInterval();
        Assert.Equal(2, Committed());
        service.CheckSaveInterval();
        Assert.Equal(3, Committed());
        Assert.Equal(200, (int)SaveFiles.Read(_f, "testsavec")["n"]!);

        // The commit of this file restarted its interval, so the new change is not due and the
        // next check leaves it in the working file.
        SaveManager.SetValue<TestSaveB>("n", 21);
        service.CheckSaveInterval();
        // Resuming commits nothing; only the pause does, and it ignores the intervals.
        service.OnApplicationPaused(false);
        Assert.Equal(2, Committed());
        service.OnApplicationPaused(true);
        Assert.Equal(3, Committed());
        Assert.Equal(21, (int)SaveFiles.Read(_f, "testsaveb")["n"]!);
    }

    [Fact]
    public void Without_autosave_only_start_and_pause_commit()
    {
        var service = Start(autoSave: false);
        SaveManager.SetValue<TestSaveA>("n", 3);
        // Three intervals go by, yet the main file keeps 1 while the working file holds 3, so the
        // check does nothing without autosave.
        _f.Host.RunSeconds(3);
        service.CheckSaveInterval();
        Assert.Equal(1, (int)Main["n"]!);
        Assert.Equal(3, (int)Working["n"]!);
        service.OnApplicationPaused(true);
        Assert.Equal(3, (int)Main["n"]!);
    }

    /// <summary>
    /// Starting from ["a","b"] with ["c"] coming in, set replaces the list, update appends to it,
    /// and overwrite replaces index by index and keeps the longer tail.
    /// </summary>
    public static TheoryData<string, string, bool> MergeModes => new()
    {
        { "set", "[\"c\"]", false },
        { "update", "[\"a\",\"b\",\"c\"]", false },
        { "overwrite", "[\"c\",\"b\"]", false },
        { "set", "[\"c\"]", true },
        { "update", "[\"a\",\"b\",\"c\"]", true },
        { "overwrite", "[\"c\",\"b\"]", true },
    };

    [Theory]
    [MemberData(nameof(MergeModes))]
    public void Array_modes_act_on_the_stored_list_whether_or_not_it_was_committed(string mode, string expected, bool commitFirst)
    {
        var service = Start();
        SaveManager.SetValue<TestSaveA>("list", new[] { "a", "b" });
        // Empties the working file, so the following write has to find ["a","b"] in the committed
        // copy. Without this step it finds them in the working copy.
        if (commitFirst) service.ForceSaveGame(true);

        var incoming = new[] { "c" };
        if (mode == "set") SaveManager.SetValue<TestSaveA>("list", incoming);
        else if (mode == "update") SaveManager.UpdateValue<TestSaveA>("list", incoming);
        else SaveManager.OverwriteValue<TestSaveA>("list", incoming);
        service.ForceSaveGame(true);

        Assert.Equal(expected, Main["list"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void Reads_copy_committed_values_into_the_working_copy_and_hand_out_fresh_empty_lists()
    {
        Start();
        var first = SaveManager.GetSaveFilePropertyValue<TestSaveA>("rec/x");
        Assert.Equal(1, (int)first!);
        // Reading alone creates the entry in the working file; nothing has been written by the
        // test.
        Assert.Equal(1, (int)Working["rec"]!["x"]!);
        Assert.Same(first, SaveManager.GetSaveFilePropertyValue<TestSaveA>("rec/x"));

        // The first read brings the list into the working copy, so the next one is served from
        // there.
        SaveManager.GetSaveFilePropertyValue<TestSaveA>("list");
        var list = (JArray)SaveManager.GetSaveFilePropertyValue<TestSaveA>("list")!;
        // Changing a list that was handed out must not alter the stored one, so the read below has
        // to be empty again.
        list.Add("stray");
        Assert.Empty((JArray)SaveManager.GetSaveFilePropertyValue<TestSaveA>("list")!);

        Assert.Null(SaveManager.GetSaveFilePropertyValue<TestSaveA>("rec/nope"));
        Assert.True(_f.Log.Contains("[Save Service] Property or path \"rec/nope\" of TestSaveA is not exist !!!"));
    }

    [Fact]
    public void Writes_merge_records_field_by_field_and_refuse_two_paths_under_one_name()
    {
        var service = Start();
        // Both paths begin with "a", which one call refuses. The whole call is dropped, so not
        // even the first path reaches the working file.
        Assert.Throws<ArgumentException>(() => SaveManager.SetValue<TestSaveA>(new Dictionary<string, object?> { ["a/b"] = 1, ["a/c"] = 2 }));
        Assert.Empty(Working);

        // Split over two calls, the same paths are allowed and merge into one record.
        SaveManager.SetValue<TestSaveA>("a/b", 1);
        SaveManager.SetValue<TestSaveA>("a/c", 2);
        Assert.Equal("{\"b\":1,\"c\":2}", Working["a"]!.ToString(Newtonsoft.Json.Formatting.None));

        // A null field is skipped, not stored: x keeps 1 while y changes from 2 to 5.
        SaveManager.SetValue<TestSaveA>("rec", new Dictionary<string, object?> { ["x"] = null, ["y"] = 5 });
        service.ForceSaveGame(true);
        Assert.Equal("{\"x\":1,\"y\":5}", Main["rec"]!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void Queries_and_removals_follow_the_working_and_committed_copies()
    {
        var service = Start();
        // Queries separate path parts with dots, unlike the slashes used for reads and writes, but
        // they copy the value into the working file in the same way.
        Assert.Equal(2, SaveManager.QuerySaveFileValue<TestSaveA, int>("rec.y"));
        Assert.Equal(2, (int)Working["rec"]!["y"]!);
        Assert.Null(SaveManager.QuerySaveFileValue<TestSaveA>("rec.nope"));
        Assert.True(_f.Log.Contains("[Save Service] Failed to query with \"rec.nope\""));

        // Both removals report true but end differently after the commit: top-level "n" is gone
        // from the main file, while the nested "rec/x" still holds 1 there.
        Assert.True(SaveManager.RemoveSaveFileProperty<TestSaveA>("rec/x"));
        Assert.True(SaveManager.RemoveSaveFileProperty<TestSaveA>("n"));
        service.ForceSaveGame(true);
        Assert.Null(Main["n"]);
        Assert.Equal(1, (int)Main["rec"]!["x"]!);
    }

    [Fact]
    public void Calls_before_init_log_and_do_nothing()
    {
        // Start is deliberately not called. Each of the two calls logs the message once, and the
        // read gives null instead of throwing.
        SaveManager.SetValue<TestSaveA>("n", 1);
        Assert.Null(SaveManager.GetSaveFilePropertyValue<TestSaveA>("n"));
        Assert.Equal(2, _f.CountLines("[Save Manager] The Manager hasn't set up, please call Init() before using this class !!!"));
    }

    [Fact]
    public void Reset_to_defaults_commits_the_defaults()
    {
        var service = Start();
        SaveManager.SetValue<TestSaveA>("n", 9);
        service.ForceSaveGame(true);
        // Despite the name, the file remains: it is rewritten with the defaults, so n goes from 9
        // back to 1.
        service.DeleteAllSaveFile();
        Assert.Equal(1, (int)Main["n"]!);
        Assert.Empty(Working);
        Assert.True(_f.Log.Contains("[Save Service] All Save Data is deleted !!!"));
    }
}
