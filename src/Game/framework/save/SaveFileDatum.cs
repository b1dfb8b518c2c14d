using Newtonsoft.Json;

namespace Kestrune.Save;

/// <summary>One configured save file: its class name, its path without extension, its commit interval.</summary>
public class SaveFileDatum
{
    public string saveFileName = null!;
    public string saveFilePath = null!;

    /// <summary>Milliseconds between two scheduled commits.</summary>
    public int saveInterval = 1000;
}
