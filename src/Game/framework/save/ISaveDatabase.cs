using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

/// <summary>An outside store of save files, supplied by a host that has one.</summary>
public interface ISaveDatabase
{
    void SaveFileToDatabase(string path, JToken data);

    void SynchronizeAllSaveFile();

    void SynchronizeSaveFile(List<string> paths);
}
