/*
 * Provides the save types, cipher settings and file helpers that the save tests share. The three
 * save types differ in their defaults, and a configuration refers to them by class name. Read and
 * Write go through KSecurity, so they work with whichever settings are in force at that moment.
 */
using Kestrune.Save;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Framework;

internal sealed class TestSaveA : SaveFile
{
    /// <summary>
    /// Builds new containers on every call, so a change to one result cannot leak into the next.
    /// </summary>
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

/// <summary>Cipher settings for tests only; the game's own come from its save configuration.</summary>
internal static class TestCipher
{
    public const string Password = "tst000000";
    public static readonly byte[] IV = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16];
    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below IV or it would
    /// receive null.
    /// </summary>
    public static readonly SaveCipherSettings Settings = new(Password, IV);
}

/// <summary>Builds save configurations and reads or plants enciphered files in a fixture's data folder.</summary>
internal static class SaveFiles
{
    public static SaveConfig Config(bool autoSave, params string[] names)
    {
        var config = new SaveConfig { autoSave = autoSave, cipherPassword = TestCipher.Password, cipherIV = Convert.ToBase64String(TestCipher.IV) };
        // The path is the lower-cased name: "TestSaveA" is stored as testsavea.sav.
        foreach (var name in names) config.saveFileData.Add(new SaveFileDatum { saveFileName = name, saveFilePath = name.ToLowerInvariant(), saveInterval = 1000 });
        return config;
    }

    public static string PathOf(FrameworkFixture f, string relative) => Path.Combine(f.DataFolder, relative + ".sav");

    /// <summary>
    /// Throws when the file is missing, so a successful read also proves that it exists.
    /// </summary>
    public static JObject Read(FrameworkFixture f, string relative) =>
        JObject.Parse(KSecurity.UncompressAndDecryptString(File.ReadAllText(PathOf(f, relative))).TrimEnd('\0'));

    public static void Write(FrameworkFixture f, string relative, string json) =>
        File.WriteAllText(PathOf(f, relative), KSecurity.EncryptAndCompressString(json));
}
