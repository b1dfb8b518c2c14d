/*
 * Tests how save data fetched from a database is compared with the local copy and how the
 * differences reach the parties that asked for them. A party registers paths through its
 * NeedToSynchronizeData, and a changed value goes to the party registered for it or waits in the
 * synchronizer's Pending tables. Start attaches the synchronizer, so it has to run before a party
 * registers. The last two tests check the diff and the path matching by themselves.
 */
using Kestrune.Save;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Framework;

public sealed class SaveSynchronizationTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keeps every delivery as a separate entry, so a test can tell one delivery from several.
    /// </summary>
    private sealed class Party : INeedSynchronizeWithDatabase
    {
        public NeedToSynchronizeWithDBData NeedToSynchronizeData { get; } = new();
        public readonly List<Dictionary<DatabaseSynchronizeType, Dictionary<string, JToken>>> Received = [];
        public void AnalyzeSyncedData(Dictionary<DatabaseSynchronizeType, Dictionary<string, JToken>> syncedData) => Received.Add(syncedData);
    }

    private SaveService Start()
    {
        var config = SaveFiles.Config(false, "TestSaveA");
        config.saveToDatabase = true;
        var service = new SaveService(config, _f.DataFolder);
        service.SetSaveSynchronizer(new SaveSynchronizer());
        return service;
    }

    /// <summary>
    /// The key is the save's file path, not its class name, and the registered paths begin with it
    /// as well.
    /// </summary>
    private static Dictionary<string, JToken> Fetched(string json) => new() { ["testsavea"] = JObject.Parse(json) };

    [Fact]
    public void A_changed_value_reaches_the_party_registered_for_its_path()
    {
        var service = Start();
        var party = new Party();
        party.NeedToSynchronizeData.Initialize(party, "party", ["testsavea/rec/x"]);

        // Equal to the defaults of TestSaveA, so there is no difference and nothing is delivered.
        service.SynchronizeAllSaveDataWithDatabase(Fetched("{\"n\":1,\"list\":[],\"rec\":{\"x\":1,\"y\":2}}"));
        Assert.Empty(party.Received);

        service.SynchronizeAllSaveDataWithDatabase(Fetched("{\"n\":1,\"list\":[],\"rec\":{\"x\":4,\"y\":2}}"));
        var result = Assert.Single(party.Received);
        // Each side lists its own value under the same path: the local 1 as not found in the
        // database, the fetched 4 as not found locally.
        Assert.Equal(1, (int)result[DatabaseSynchronizeType.NotFoundInDatabase]["testsavea/rec/x"]);
        Assert.Equal(4, (int)result[DatabaseSynchronizeType.NotFoundInLocal]["testsavea/rec/x"]);
    }

    [Fact]
    public void An_unclaimed_change_waits_until_a_party_registers_its_path()
    {
        var service = Start();
        var synchronizer = NeedToSynchronizeWithDBData.Synchronizer!;
        // No party has registered yet, so the fetched n = 3 is held in Pending instead of being
        // lost.
        service.SynchronizeAllSaveDataWithDatabase(Fetched("{\"n\":3,\"list\":[],\"rec\":{\"x\":1,\"y\":2}}"));
        Assert.Equal(3, (int)synchronizer.Pending[DatabaseSynchronizeType.NotFoundInLocal]["testsavea/n"]);

        var party = new Party();
        // Registering delivers the waiting change at once, without another synchronization, and
        // takes it out of Pending.
        party.NeedToSynchronizeData.Initialize(party, "late", ["testsavea/n"]);
        var result = Assert.Single(party.Received);
        Assert.Equal(1, (int)result[DatabaseSynchronizeType.NotFoundInDatabase]["testsavea/n"]);
        Assert.Empty(synchronizer.Pending[DatabaseSynchronizeType.NotFoundInLocal]);
    }

    [Fact]
    public void The_shallow_difference_marks_added_removed_and_changed_values()
    {
        // "+" marks what only the first argument has and "-" what only the second has; a changed
        // value gets both. Arrays are compared as sets of items, so [1,2] against [2,3] drops the
        // shared 2.
        string Diff(string a, string b) => KJson.FindShallowDiff(JToken.Parse(a), JToken.Parse(b)).ToString(Newtonsoft.Json.Formatting.None);
        Assert.Equal("{\"b\":{\"+\":2},\"c\":{\"-\":3}}", Diff("{\"a\":1,\"b\":2}", "{\"a\":1,\"c\":3}"));
        Assert.Equal("{\"a\":{\"+\":1,\"-\":2}}", Diff("{\"a\":1}", "{\"a\":2}"));
        Assert.Equal("{\"+\":[1],\"-\":[3]}", Diff("[1,2]", "[2,3]"));
        Assert.Equal("{}", Diff("{\"a\":[1]}", "{\"a\":[1]}"));
    }

    /// <summary>
    /// Below means strictly deeper: a path is not below itself, and "PlayerData/cx/a" does not
    /// belong to "PlayerData/c" although the text starts the same.
    /// </summary>
    [Theory]
    [InlineData("PlayerData/c_s_d/a", "PlayerData/c_s_d", true)]
    [InlineData("PlayerData/c_s_d", "PlayerData/c_s_d", false)]
    [InlineData("PlayerData/c_s_d", "PlayerData/c", false)]
    [InlineData("PlayerData/cx/a", "PlayerData/c", false)]
    public void A_path_is_routed_under_a_key_only_at_a_separator(string path, string key, bool below)
    {
        Assert.Equal(below, SaveSynchronizer.IsBelow(path, key));
    }
}
