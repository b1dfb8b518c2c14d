/*
 * Holds the database side of the save service. SynchronizeAllSaveDataWithDatabase compares local
 * files with fetched data, lets CollectChanged flatten the differences into path and value pairs,
 * and passes them to the synchronizer. Data not yet stored in the database is kept in
 * serverUnsavedSaveFileDict and in prefixed files on disk; one method reports it, another deletes
 * it. The save server and the synchronizer are attached separately, and the methods that need them
 * log an error when they are absent.
 */
using Engine.Logging;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

public sealed partial class SaveService
{
    private ISaveDatabase? saveServer;
    private ISaveSynchronizer? saveSynchronizer;

    public void SetSaveServer(ISaveDatabase server) => saveServer = server;

    public void SetSaveSynchronizer(ISaveSynchronizer synchronizer) => saveSynchronizer = synchronizer;

    /// <summary>Compares the local files with data fetched from the database and routes the changed values.</summary>
    public void SynchronizeAllSaveDataWithDatabase(Dictionary<string, JToken> fetched)
    {
        if (!config.saveToDatabase)
        {
            Log.Error("[Save Service] Can't synchronize because saveToDabase is set to false, please change saveToDatabase to true in SaveConfig !");
            return;
        }
        if (saveSynchronizer == null)
        {
            Log.Error("[Save Service] Can't Synchronize Save Data, no save synchronizer attached !");
            return;
        }
        // Marks the comparison as running; the finally block clears it even when the comparison or
        // the synchronizer throws.
        isSynchronizing = true;
        try
        {
            var local = new JObject();
            foreach (var (path, data) in GetAllLatestSaveFilesJson()) local[path] = data;
            var remote = new JObject();
            // Cloned so the caller's tokens are not attached to this temporary tree; a null entry
            // becomes a JSON null.
            foreach (var (path, data) in fetched) remote[path] = data?.DeepClone() ?? JValue.CreateNull();
            var difference = KJson.FindShallowDiff(local, remote);
            var changed = new Dictionary<string, JToken>(StringComparer.Ordinal);
            CollectChanged(difference, changed);
            // The synchronizer is called only when something differs, and an exception it throws
            // is logged below, not passed on.
            if (changed.Count > 0) saveSynchronizer.SynchronizeSaveData(changed);
        }
        catch (Exception e)
        {
            Log.Error("[Save Service] Failed to parse synchronize save data, Error : \n" + e);
        }
        finally
        {
            isSynchronizing = false;
        }
    }

    public void SynchronizeAllSaveFileWithDB()
    {
        if (saveServer != null) saveServer.SynchronizeAllSaveFile();
        else Log.Error("[SaveService] No save service is available");
    }

    /// <summary>Nothing to do: a host synchronises through <see cref="SynchronizeAllSaveDataWithDatabase"/>.</summary>
    public void SynchronizeSaveDataWithDatabase()
    {
    }

    /// <summary>What still waits for the database, per file path: the unsaved copy with the working copy united in.</summary>
    public Dictionary<string, Dictionary<string, object?>> GetUpdatedServerUnsavedSaveFiles()
    {
        var result = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        foreach (var (name, path) in saveFilePathsDict)
        {
            var combined = new JObject();
            // The unsaved copy goes in first and the working copy second, so where both hold a
            // plain value the working copy's, being merged later, wins.
            if (serverUnsavedSaveFileDict.TryGetValue(name, out var unsaved)) combined.Merge(unsaved, UniteArrays);
            // Read by indexer, unlike the unsaved copy: each configured name needs a working copy,
            // while an unsaved one is optional.
            combined.Merge(tempSaveFileDataDict[name], UniteArrays);
            result[path] = combined.ToObject<Dictionary<string, object?>>()!;
        }
        return result;
    }

    public void RemoveServerUnsavedSaveFiles()
    {
        foreach (var (name, _) in serverUnsavedSaveFileDict)
        {
            var path = UnsavedPrefix + PathOf(name);
            try
            {
                // File.Delete does not complain about a missing file, so its absence is tested
                // explicitly.
                if (!IsSaveFileExist(path)) throw new FileNotFoundException("Unsaved Save File for " + name + " is not available in disc !");
                File.Delete(GetSavePath(path));
            }
            catch (Exception e)
            {
                Log.Error("[Save Manager] Failed to Delete Unsaved Save File Data From Disc, Error :\n" + e);
                // The first failure ends the method before Clear, so the whole dictionary stays in
                // memory; it is emptied only after each file has been deleted.
                return;
            }
        }
        serverUnsavedSaveFileDict.Clear();
    }

    /// <summary>
    /// Walks the difference tree depth first and records each object that holds both "+" and "-".
    /// Arrays and plain values end the walk.
    /// </summary>
    private static void CollectChanged(JToken token, Dictionary<string, JToken> into)
    {
        if (token is not JObject obj) return;
        // An object with only one of the two keys is walked like any other. The root is excluded
        // because it has no path to be recorded under.
        if (obj.ContainsKey("+") && obj.ContainsKey("-") && obj.Parent != null)
        {
            // Turns Newtonsoft's dotted path into the "/" form of save paths: a change to "gold"
            // inside "player" has the path "player.gold" and is stored under "player/gold".
            into[obj.Path.Replace('.', '/')] = obj;
            return;
        }
        foreach (var (_, value) in obj)
        {
            if (value != null) CollectChanged(value, into);
        }
    }
}
