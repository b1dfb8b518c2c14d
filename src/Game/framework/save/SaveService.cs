using System.Globalization;
using System.Reflection;
using Engine.Logging;
using Engine.Storage;
using Kestrune.Timing;
using Kestrune.Utilities;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

/// <summary>
/// The storage behind every saved record. Each save file has a committed copy (the main file),
/// a working copy that journals every change since the last commit (the "temp_" file, so a
/// crash loses nothing) and, when saving to a database is on, an unsaved copy ("unsaved_").
/// Writes land in the working copy; a commit folds it into the main file and empties it.
/// With saving to a database off nothing writes the unsaved copy, so one found then can only be
/// stale: it is set aside, never folded in, or it would roll progress back.
/// </summary>
public sealed partial class SaveService
{
    private const string Extension = ".sav";
    private const string TempPrefix = "temp_";
    private const string UnsavedPrefix = "unsaved_";

    // Re-entrant (Monitor); no operation holds both.
    private static readonly object saveLock = new();
    private static readonly object tempSaveLock = new();

    private static readonly JsonSerializer ValueSerializer = JsonSerializer.Create(new JsonSerializerSettings
    {
        Culture = CultureInfo.InvariantCulture,
        DateParseHandling = DateParseHandling.None,
    });

    private static readonly JsonMergeSettings ReplaceArrays = new() { MergeArrayHandling = MergeArrayHandling.Replace };
    private static readonly JsonMergeSettings UniteArrays = new() { MergeArrayHandling = MergeArrayHandling.Union };

    private readonly string saveDataRootPath;
    private SaveConfig config = null!;
    private Dictionary<string, string> saveFilePathsDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SaveFile> saveFileInstanceDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JObject> saveFileDataDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JObject> tempSaveFileDataDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JObject> serverUnsavedSaveFileDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> saveFileIntervalDict = new(StringComparer.Ordinal);
    private readonly List<(string Name, float Due)> saveFileIntervalTriggeredTime = [];
    private float elapsedTimeBeforeInit;
    private bool hasIntervalStarted;
    private bool isSaving;
    private bool isSynchronizing;

    public SaveService(SaveConfig config, string saveDataRootPath)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.saveDataRootPath = saveDataRootPath ?? "";
        OnConfigurationChanged(config);
        SetUpService();
        LoadAll();
        ForceSaveGame(true);
        SetSaveInterval();
    }

    public SaveConfig Config => config;
    public bool IsSaving => isSaving;
    public bool IsSynchronizing => isSynchronizing;

    public void OnConfigurationChanged(SaveConfig newConfig)
    {
        config = newConfig;
        saveFilePathsDict = newConfig.GetSaveFileDataDict;
        KSecurity.Settings = newConfig.GetCipherSettings();
    }

    /// <summary>The per-second step: commits at most the one file due earliest.</summary>
    public void CheckSaveInterval()
    {
        if (!config.autoSave || !hasIntervalStarted || isSaving || isSynchronizing) return;
        if (saveFileIntervalTriggeredTime.Count == 0) return;
        var (name, due) = saveFileIntervalTriggeredTime[0];
        if (TimeProvider.GameAliveDuration < due) return;
        isSaving = true;
        try
        {
            UpdateSaveFile(name, true);
            saveFileIntervalTriggeredTime.RemoveAt(0);
            InsertScheduled(name, due + saveFileIntervalDict[name]);
        }
        finally
        {
            isSaving = false;
        }
    }

    public void OnApplicationPaused(bool paused)
    {
        if (paused) ForceSaveGame(true);
    }

    public void ForceSaveGame(bool saveToDatabase)
    {
        foreach (var name in saveFilePathsDict.Keys) UpdateSaveFile(name, saveToDatabase);
    }

    /// <summary>Commits one file: the working copy goes into the main file and is emptied.</summary>
    public void UpdateSaveFile(string saveFileName, bool saveToDatabase)
    {
        lock (saveLock)
        {
            var path = PathOf(saveFileName);
            var working = tempSaveFileDataDict[saveFileName];
            var committed = saveFileDataDict[saveFileName];
            if (serverUnsavedSaveFileDict.TryGetValue(saveFileName, out var unsaved))
            {
                // The working copy is newer than anything waiting for the database, so it wins
                // wholly, arrays included.
                var folded = (JObject)unsaved.DeepClone();
                folded.Merge(working, ReplaceArrays);
                working = folded;
                tempSaveFileDataDict[saveFileName] = working;
            }
            committed.Merge(working, ReplaceArrays);

            if (saveToDatabase && config.saveToDatabase) DeliverToDatabase(saveFileName, path, working);

            try
            {
                WriteSaveFile(path, committed);
                if (serverUnsavedSaveFileDict.TryGetValue(saveFileName, out var pending)) pending.RemoveAll();
                working.RemoveAll();
                WriteSaveFile(TempPrefix + path, working);
            }
            catch (Exception e)
            {
                Log.Error("[Save Manager] Failed to Write Save File Data To Disc, Error :\n" + e);
            }
        }
    }

    /// <summary>Rewrites one file's working file from its working copy.</summary>
    public void SaveUpdateValue(string saveFileName)
    {
        var path = PathOf(saveFileName);
        try
        {
            WriteSaveFile(TempPrefix + path, tempSaveFileDataDict[saveFileName]);
        }
        catch (Exception e)
        {
            Log.Error("[Save Manager] Failed to Write Temp Save File Data To Disc, Error :\n" + e);
        }
    }

    /// <summary>Reloads every file through <paramref name="loader"/> (name, path without extension) and commits.</summary>
    public void ForceLoadGame(Func<string, string, JObject?> loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ResetSaveDataDictionaries();
        foreach (var (name, path) in saveFilePathsDict)
        {
            saveFileDataDict[name] = loader(name, path) ?? new JObject();
            SyncLocalSaveData(name);
            tempSaveFileDataDict[name] = loader(name, TempPrefix + path) ?? new JObject();
            var unsaved = LoadUnsavedCopy(name, path, loader);
            if (unsaved != null) serverUnsavedSaveFileDict[name] = unsaved;
        }
        ForceSaveGame(true);
    }

    /// <summary>Resets every file to its defaults and commits.</summary>
    public void DeleteAllSaveFile()
    {
        foreach (var name in saveFilePathsDict.Keys)
        {
            saveFileDataDict[name] = new JObject();
            tempSaveFileDataDict[name] = CreateNewSaveData(name);
        }
        serverUnsavedSaveFileDict.Clear();
        ForceSaveGame(true);
        Log.Info("[Save Service] All Save Data is deleted !!!");
    }

    // A folder in a save's place counts as there, so it is refused and set aside rather than written over for ever.
    public bool IsSaveFileExist(string? path) =>
        !string.IsNullOrEmpty(path) && (File.Exists(GetSavePath(path)) || Directory.Exists(GetSavePath(path)));

    public string GetSavePath(string path) => Path.Combine(saveDataRootPath, path + Extension);

    public JObject CreateNewSaveData(string saveFileName)
    {
        var data = new JObject();
        foreach (var (key, value) in saveFileInstanceDict[saveFileName].GetDefaultValue()) data[key] = ToToken(value);
        return data;
    }

    /// <summary>Adds every top-level default key the committed copy lacks; records that exist stay whole.</summary>
    public void SyncLocalSaveData(string saveFileName)
    {
        var committed = saveFileDataDict[saveFileName];
        foreach (var (key, value) in CreateNewSaveData(saveFileName))
        {
            if (!committed.ContainsKey(key)) committed[key] = value;
        }
    }

    private void ResetSaveDataDictionaries()
    {
        saveFileDataDict.Clear();
        tempSaveFileDataDict.Clear();
        serverUnsavedSaveFileDict.Clear();
    }

    private void SetUpService()
    {
        foreach (var name in saveFilePathsDict.Keys) saveFileInstanceDict[name] = CreateSaveFile(name);
    }

    private SaveFile CreateSaveFile(string name)
    {
        var type = ResolveSaveFileType(name)
            ?? throw new InvalidOperationException($"[Save Service] No save-file class named \"{name}\" was found (namespace \"{config.saveFileNamespace}\", assembly \"{config.saveFileAssembly}\").");
        return (SaveFile)Activator.CreateInstance(type)!;
    }

    private Type? ResolveSaveFileType(string name)
    {
        var qualified = (config.saveFileNamespace.Length > 0 ? config.saveFileNamespace + "." : "") + name
            + (config.saveFileAssembly.Length > 0 ? ", " + config.saveFileAssembly : "");
        var type = Type.GetType(qualified, throwOnError: false);
        if (IsSaveFileClass(type)) return type;
        // A class-name registry in effect: the one concrete save-file class of that name.
        Type? found = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
            foreach (var candidate in types)
            {
                if (candidate.Name != name || !IsSaveFileClass(candidate)) continue;
                if (found != null && found != candidate)
                    throw new InvalidOperationException($"[Save Service] Two save-file classes are named \"{name}\": set saveFileNamespace.");
                found = candidate;
            }
        }
        return found;
    }

    private static bool IsSaveFileClass(Type? type) =>
        type != null && !type.IsAbstract && typeof(SaveFile).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;

    private void LoadAll()
    {
        ResetSaveDataDictionaries();
        foreach (var (name, path) in saveFilePathsDict)
        {
            foreach (var copy in new[] { path, TempPrefix + path, UnsavedPrefix + path }) AtomicFile.RemoveLeftovers(GetSavePath(copy));
            saveFileDataDict[name] = LoadSaveFile(name, path) ?? new JObject();
            SyncLocalSaveData(name);
            tempSaveFileDataDict[name] = LoadSaveFile(name, TempPrefix + path) ?? new JObject();
            var unsaved = LoadUnsavedCopy(name, path, LoadSaveFile);
            if (unsaved != null) serverUnsavedSaveFileDict[name] = unsaved;
        }
    }

    /// <summary>The unsaved copy while saving to a database is on; with it off a stale one is set aside.</summary>
    private JObject? LoadUnsavedCopy(string name, string path, Func<string, string, JObject?> loader)
    {
        if (config.saveToDatabase) return loader(name, UnsavedPrefix + path);
        if (!IsSaveFileExist(UnsavedPrefix + path)) return null;
        var full = GetSavePath(UnsavedPrefix + path);
        var aside = KeepAside(full, ".stale-");
        Log.Warning("[Save Service] \"" + full + "\" is a stale unsaved copy (saving to the database is off), so it is not used"
            + (aside != null ? "; kept as \"" + aside + "\"" : ""));
        return null;
    }

    /// <summary>
    /// Reads one file. A missing file is normal (first start). A file that cannot be read (or is
    /// no regular file, or far too big) is treated as missing, and is moved aside first so the
    /// next commit cannot overwrite it.
    /// </summary>
    private JObject? LoadSaveFile(string saveFileName, string path)
    {
        if (!IsSaveFileExist(path))
        {
            Log.Info("[Save Service] " + saveFileName + " path (" + path + ") is not exist");
            return null;
        }
        var full = GetSavePath(path);
        try
        {
            return ParseObject(KSecurity.UncompressAndDecryptString(StoredFile.ReadAllText(full)));
        }
        catch (Exception e)
        {
            var aside = KeepAside(full, ".corrupt-");
            Log.Error("[Save Service] Load Save Error :\n\"" + full + "\": " + e
                + (aside != null ? "\nThe unreadable file was kept as \"" + aside + "\"." : ""));
            return null;
        }
    }

    private static string? KeepAside(string full, string mark)
    {
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            var aside = full + mark + stamp;
            for (var n = 1; Path.Exists(aside); n++) aside = full + mark + stamp + "-" + n;
            if (Directory.Exists(full)) Directory.Move(full, aside);
            else File.Move(full, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    internal static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text.TrimEnd('\0')))
        {
            DateParseHandling = DateParseHandling.None,
        };
        var data = JObject.Load(reader);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Unexpected content after the save object.");
        }
        return data;
    }

    private void WriteSaveFile(string path, JObject data) =>
        AtomicFile.WriteAllText(GetSavePath(path), KSecurity.EncryptAndCompressString(data.ToString(Formatting.Indented)));

    private void DeliverToDatabase(string saveFileName, string path, JObject working)
    {
        var copy = (JObject)working.DeepClone();
        if (saveServer != null)
        {
            saveServer.SaveFileToDatabase(path, copy);
            return;
        }
        try
        {
            if (serverUnsavedSaveFileDict.TryGetValue(saveFileName, out var unsaved)) unsaved.Merge(copy, UniteArrays);
            else serverUnsavedSaveFileDict[saveFileName] = copy;
        }
        catch (Exception e)
        {
            Log.Error("[Save Service] Failed to merge ServerUnsavedSaveFile, error :\n" + e);
        }
        try
        {
            WriteSaveFile(UnsavedPrefix + path, serverUnsavedSaveFileDict[saveFileName]);
        }
        catch (Exception e)
        {
            Log.Error("[Save Manager] Failed to Write Unsaved Save File Data To Disc, Error :\n" + e);
        }
    }

    private void SetSaveInterval()
    {
        elapsedTimeBeforeInit = TimeProvider.GameAliveDuration;
        saveFileIntervalTriggeredTime.Clear();
        foreach (var datum in config.saveFileData)
        {
            var interval = FromMilliSecondsToSeconds(datum.saveInterval);
            saveFileIntervalDict[datum.saveFileName] = interval;
            InsertScheduled(datum.saveFileName, interval + elapsedTimeBeforeInit);
        }
        hasIntervalStarted = true;
    }

    // Kept sorted by due time; equal times keep the order they were scheduled in.
    private void InsertScheduled(string name, float due)
    {
        var index = saveFileIntervalTriggeredTime.Count;
        while (index > 0 && saveFileIntervalTriggeredTime[index - 1].Due > due) index--;
        saveFileIntervalTriggeredTime.Insert(index, (name, due));
    }

    private static float FromMilliSecondsToSeconds(int milliseconds) => milliseconds / 1000f;

    private string PathOf(string saveFileName) =>
        saveFilePathsDict.TryGetValue(saveFileName, out var path)
            ? path
            : throw new KeyNotFoundException($"[Save Service] No save file named \"{saveFileName}\" is configured.");

    private static JToken ToToken(object? value) => value switch
    {
        null => JValue.CreateNull(),
        JToken token => token.DeepClone(),
        _ => JToken.FromObject(value, ValueSerializer),
    };
}
