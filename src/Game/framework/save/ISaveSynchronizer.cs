using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

/// <summary>Routes differences between local and database data to the parties that asked for them.</summary>
public interface ISaveSynchronizer
{
    ISaveDatabase? SaveServer { get; }

    void SynchronizeSaveData(Dictionary<string, JToken> differences);

    void SetSaveServer(ISaveDatabase saveServer);
}
