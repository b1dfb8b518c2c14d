using Kestrune.Save;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Framework;

internal sealed class TestSaveA : SaveFile
{
    public override Dictionary<string, object?> GetDefaultValue() => new()
    {
        ["n"] = 1,
        ["list"] = new JArray(),
        ["rec"] = new JObject { ["x"] = 1, ["y"] = 2 },
    };
}

internal sealed class TestSaveB : SaveFile
{
    public override Dictionary<string, object?> GetDefaultValue() => new() { ["n"] = 10 };
}

internal sealed class TestSaveC : SaveFile
{
    public override Dictionary<string, object?> GetDefaultValue() => new() { ["n"] = 100 };
}

/// <summary>Builds save configurations and reads or plants enciphered files in a fixture's data folder.</summary>
internal static class SaveFiles
{
    public static SaveConfig Config(bool autoSave, params string[] names)
    {
        var config = new SaveConfig { autoSave = autoSave };
        foreach (var name in names) config.saveFileData.Add(new SaveFileDatum { saveFileName = name, saveFilePath = name.ToLowerInvariant(), saveInterval = 1000 });
        return config;
    }

    public static string PathOf(FrameworkFixture f, string relative) => Path.Combine(f.DataFolder, relative + ".sav");

    public static JObject Read(FrameworkFixture f, string relative) =>
        JObject.Parse(KSecurity.UncompressAndDecryptString(File.ReadAllText(PathOf(f, relative))).TrimEnd('\0'));

    public static void Write(FrameworkFixture f, string relative, string json) =>
        File.WriteAllText(PathOf(f, relative), KSecurity.EncryptAndCompressString(json));
}
