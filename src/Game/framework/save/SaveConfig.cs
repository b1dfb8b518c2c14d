using Engine.Assets;
using Kestrune.Config;

namespace Kestrune.Save;

/// <summary>The save configuration: which save files exist, where, how often they commit.</summary>
[DataType("SaveConfig")]
public class SaveConfig : Configuration
{
    public List<SaveFileDatum> saveFileData = [];
    public string saveFileAssembly = "";
    public string saveFileNamespace = "";
    public bool autoSave;
    public bool saveToDatabase;

    /// <summary>Name to path in list order; a repeated name is a configuration fault and throws.</summary>
    public Dictionary<string, string> GetSaveFileDataDict
    {
        get
        {
            var dict = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var datum in saveFileData)
            {
                if (!dict.TryAdd(datum.saveFileName, datum.saveFilePath))
                    throw new InvalidOperationException($"SaveConfig names the save file \"{datum.saveFileName}\" twice.");
            }
            return dict;
        }
    }

    public override void Validate(IList<string> errors)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var datum in saveFileData)
        {
            if (string.IsNullOrEmpty(datum.saveFileName)) errors.Add("saveFileData: an entry has no saveFileName");
            else if (!seen.Add(datum.saveFileName)) errors.Add($"saveFileData: \"{datum.saveFileName}\" is listed twice");
            if (string.IsNullOrEmpty(datum.saveFilePath)) errors.Add($"saveFileData: \"{datum.saveFileName}\" has no saveFilePath");
            if (datum.saveInterval <= 0) errors.Add($"saveFileData: \"{datum.saveFileName}\" needs a positive saveInterval");
        }
    }
}
