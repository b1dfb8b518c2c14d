/*
 * Sorts differences between local and database saves by the paths each registered party asked for,
 * and hands every party its share. In a difference, "+" holds the local side and "-" the database
 * side; they end up under NotFoundInDatabase and NotFoundInLocal. SynchronizeSaveData keeps
 * differences that no party took in a pending store, and SetNeedToSynchronizeWithDB searches that
 * store when a party registers later. Registration order therefore decides whether a party gets
 * its data at once or with the next synchronization.
 */
using Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

/// <summary>
/// Routes changed values to the parties registered for their save paths; values nobody has
/// claimed wait until a party registers a matching path.
/// </summary>
public class SaveSynchronizer : ISaveSynchronizer
{
    private static readonly JsonMergeSettings ReplaceArrays = new() { MergeArrayHandling = MergeArrayHandling.Replace };

    private readonly Dictionary<string, (NeedToSynchronizeWithDBData Data, List<string> Paths)> needToSynchronizeWithDBDataDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts with both kinds present, so indexing by either one cannot fail.
    /// </summary>
    private readonly Dictionary<DatabaseSynchronizeType, Dictionary<string, JToken>> notSynchronizeYetDataDict = NewResult();

    /// <summary>
    /// Publishes this instance through a static member, so constructing another synchronizer
    /// replaces it there.
    /// </summary>
    public SaveSynchronizer() => NeedToSynchronizeWithDBData.Synchronizer = this;

    public ISaveDatabase? SaveServer { get; private set; }

    public void SetSaveServer(ISaveDatabase saveServer) => SaveServer = saveServer;

    /// <summary>
    /// Exposes the live store: its content changes with later synchronizations and registrations.
    /// </summary>
    public IReadOnlyDictionary<DatabaseSynchronizeType, Dictionary<string, JToken>> Pending => notSynchronizeYetDataDict;

    public void SetNeedToSynchronizeWithDB(string name, NeedToSynchronizeWithDBData data, List<string> paths)
    {
        // Add throws on a name already registered, before any pending data is handed out. The list
        // is kept by reference, so later changes to it affect matching.
        needToSynchronizeWithDBDataDict.Add(name, (data, paths));
        GetNotSynchronizeYetData(data, paths);
    }

    /// <summary>
    /// Does nothing until a save server has been set.
    /// </summary>
    public void SynchronizeData(NeedToSynchronizeWithDBData data, List<string> paths) => SaveServer?.SynchronizeSaveFile(paths);

    public void SynchronizeSaveData(Dictionary<string, JToken> differences)
    {
        Log.Info("[Synchronizer] Try to synchronize Save Data !!!");
        var results = new Dictionary<string, Dictionary<DatabaseSynchronizeType, Dictionary<string, JToken>>>(StringComparer.Ordinal);
        foreach (var (key, difference) in differences)
        {
            var claimed = false;
            foreach (var (party, (_, paths)) in needToSynchronizeWithDBDataDict)
            {
                // Created even when no path matches, so a party can receive an empty result.
                if (!results.TryGetValue(party, out var result)) results[party] = result = NewResult();
                foreach (var path in paths)
                {
                    JToken? local, remote;
                    // A path matches a key equal to it or above it. With key "player" and
                    // difference {"+":{"gold":5},"-":{"gold":3}}, the path "player/gold" gets 5 as
                    // local and 3 as remote. A key deeper than the path, such as "player/gold" for
                    // path "player", does not match.
                    if (path == key)
                    {
                        (local, remote) = (difference["+"], difference["-"]);
                    }
                    else if (IsBelow(path, key))
                    {
                        var inner = InnerPath(path, key);
                        (local, remote) = (difference["+"]?.SelectToken(inner), difference["-"]?.SelectToken(inner));
                    }
                    else continue;
                    // Tests for a missing token; a stored JSON null is a token and passes.
                    if (local != null)
                    {
                        // Fails when the path already has a value, for instance when keys "a" and
                        // "a/b" both feed "a/b". The first value stays, and the remote side of the
                        // second is skipped too.
                        if (!TryAdd(result, DatabaseSynchronizeType.NotFoundInDatabase, path, local)) continue;
                        claimed = true;
                    }
                    if (remote != null)
                    {
                        if (!TryAdd(result, DatabaseSynchronizeType.NotFoundInLocal, path, remote)) continue;
                        claimed = true;
                    }
                }
            }
            // One value taken by any party is enough to keep the key out of the pending store.
            if (!claimed)
            {
                AddPending(DatabaseSynchronizeType.NotFoundInDatabase, key, difference["+"]);
                AddPending(DatabaseSynchronizeType.NotFoundInLocal, key, difference["-"]);
            }
        }
        // Parties are called only after all differences are sorted, so each gets a single call. A
        // party must not register another one from inside it, because adding to the dictionary
        // breaks this enumeration.
        foreach (var (party, (data, _)) in needToSynchronizeWithDBDataDict)
        {
            data.SynchronizeData(results.TryGetValue(party, out var result) ? result : NewResult());
        }
    }

    private void GetNotSynchronizeYetData(NeedToSynchronizeWithDBData data, List<string> paths)
    {
        // With nothing pending the new party is not called at all; otherwise it is called even if
        // none of its paths matched.
        if (notSynchronizeYetDataDict[DatabaseSynchronizeType.NotFoundInDatabase].Count == 0
            && notSynchronizeYetDataDict[DatabaseSynchronizeType.NotFoundInLocal].Count == 0)
        {
            Log.Info("[Synchronizer] No Sync Data available before");
            return;
        }
        var result = NewResult();
        foreach (var path in paths)
        {
            foreach (var kind in (DatabaseSynchronizeType[])[DatabaseSynchronizeType.NotFoundInDatabase, DatabaseSynchronizeType.NotFoundInLocal])
            {
                var pending = notSynchronizeYetDataDict[kind];
                foreach (var (key, value) in pending)
                {
                    JToken? taken = null;
                    if (path == key) taken = value;
                    else if (IsBelow(path, key)) taken = value.SelectToken(InnerPath(path, key));
                    // No value at this path leaves the key pending for a later party.
                    if (taken == null) continue;
                    TryAdd(result, kind, path, taken);
                    pending.Remove(key);
                    // Leaves the loop right after the removal, so the changed dictionary is not
                    // enumerated further. Each path takes at most one key per kind.
                    break;
                }
            }
        }
        data.SynchronizeData(result);
    }

    // A path lies below a key only at a "/" boundary: "c_s_d" is not below "c".
    internal static bool IsBelow(string path, string key) =>
        path.Length > key.Length && path[key.Length] == '/' && path.StartsWith(key, StringComparison.Ordinal);

    private void AddPending(DatabaseSynchronizeType kind, string key, JToken? value)
    {
        if (value == null) return;
        var pending = notSynchronizeYetDataDict[kind];
        // Two objects merge, so {a:1} then {b:2} gives {a:1,b:2}, while a newer array replaces the
        // older one. Scalars and values of differing types are simply overwritten.
        if (pending.TryGetValue(key, out var existing) && existing is JContainer container && value is JContainer && existing.Type == value.Type)
            container.Merge(value, ReplaceArrays);
        else pending[key] = value.DeepClone();
    }

    private static bool TryAdd(Dictionary<DatabaseSynchronizeType, Dictionary<string, JToken>> result, DatabaseSynchronizeType kind, string path, JToken value)
    {
        // The clone keeps a party's result separate from the differences, the pending store and
        // other parties' results.
        if (result[kind].TryAdd(path, value.DeepClone())) return true;
        Log.Error("[Synchronizer] Path " + path + " has multiple paths, are there any other duplicate path?");
        return false;
    }

    /// <summary>
    /// Gives the part of the path below the key in SelectToken form: "player/stats/hp" under
    /// "player" becomes "stats.hp". Callers check IsBelow first, so the prefix is present.
    /// </summary>
    private static string InnerPath(string path, string key)
    {
        var prefix = key + "/";
        var rest = path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : path;
        return rest.Replace('/', '.');
    }

    /// <summary>
    /// Ordinal comparison makes paths case-sensitive.
    /// </summary>
    private static Dictionary<DatabaseSynchronizeType, Dictionary<string, JToken>> NewResult() => new()
    {
        [DatabaseSynchronizeType.NotFoundInDatabase] = new(StringComparer.Ordinal),
        [DatabaseSynchronizeType.NotFoundInLocal] = new(StringComparer.Ordinal),
    };
}
