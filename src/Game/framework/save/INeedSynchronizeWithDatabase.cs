using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

/// <summary>A party interested in the database differences of some save paths.</summary>
public interface INeedSynchronizeWithDatabase
{
    NeedToSynchronizeWithDBData NeedToSynchronizeData { get; }

    void AnalyzeSyncedData(Dictionary<DatabaseSynchronizeType, Dictionary<string, JToken>> syncedData);
}
