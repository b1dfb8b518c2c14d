/*
 * Links one caller to the shared static Synchronizer. Initialize records the caller and its paths
 * and registers them by name, SyncWithDatabase asks for a comparison of those paths, and
 * SynchronizeData hands the resulting differences to the caller.
 */
using Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

/// <summary>One party's registration with the synchronizer: who it is and which save paths it follows.</summary>
public class NeedToSynchronizeWithDBData
{
    public INeedSynchronizeWithDatabase? caller;
    public List<string> pathToSynchronizeList = [];

    public static SaveSynchronizer? Synchronizer { get; internal set; }

    public void Initialize(INeedSynchronizeWithDatabase caller, string name, List<string> paths)
    {
        // Without a synchronizer nothing is stored, so Initialize has to be called again once one
        // is attached.
        if (Synchronizer == null)
        {
            Log.Error("[NeedToSynchronizeData] Can't create NeedToSynchronizeData, no Synchronizer attached !");
            return;
        }
        this.caller = caller;
        pathToSynchronizeList = paths;
        Synchronizer.SetNeedToSynchronizeWithDB(name, this, paths);
    }

    /// <summary>
    /// Does nothing, and logs nothing, while no synchronizer is attached.
    /// </summary>
    public void SyncWithDatabase() => Synchronizer?.SynchronizeData(this, pathToSynchronizeList);

    public void SynchronizeData(Dictionary<DatabaseSynchronizeType, Dictionary<string, JToken>> result)
    {
        if (Synchronizer == null)
        {
            Log.Error("[NeedToSynchronizeData] Synchronize failed, no Synchronizer attached !");
            return;
        }
        // An empty result means no differences, so the caller is not notified.
        if (result.Count == 0)
        {
            Log.Info("[NeedToSynchronizeData] All data is sync already");
            return;
        }
        caller?.AnalyzeSyncedData(result);
    }
}
