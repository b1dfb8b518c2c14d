/*
 * Forwards static calls to the one SaveService given to Init, so game code needs no reference to
 * it. The generic methods turn the save-file type into its class name, which is the key the
 * service works with. Each forwarding call first passes HasSetUp, which logs an error when no
 * service is set; methods with a result then return null, false or the default. WriteMany serves
 * the three calls that write several files at once.
 */
using Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

/// <summary>
/// The static front of the save service. A value lives in the file named after a save-file
/// class, at a "/"-separated path. Every call before <see cref="Init"/> logs and does nothing.
/// </summary>
public static class SaveManager
{
    private static SaveService? saveService;

    public static SaveService? Service => saveService;

    /// <summary>
    /// A second call replaces the service; nothing is saved or moved over from the earlier one.
    /// </summary>
    public static void Init(SaveService service) => saveService = service;

    /// <summary>
    /// Logs as well as tests, so each call made too early leaves its own error in the log.
    /// </summary>
    public static bool HasSetUp()
    {
        if (saveService != null) return true;
        Log.Error("[Save Manager] The Manager hasn't set up, please call Init() before using this class !!!");
        return false;
    }

    /// <summary>
    /// typeof(T).Name carries no namespace, so two save-file classes with the same simple name
    /// would address the same file.
    /// </summary>
    public static JToken? GetSaveFilePropertyValue<T>(string path) where T : SaveFile =>
        HasSetUp() ? saveService!.GetSaveFilePropertyValue(typeof(T).Name, path) : null;

    /// <summary>
    /// Wraps the pair in a one-entry map, so single and multiple writes share one route into the
    /// service.
    /// </summary>
    public static void SetValue<T>(string path, object value) where T : SaveFile => SetValue<T>(Single(path, value));

    public static void SetValue<T>(IDictionary<string, object?> values) where T : SaveFile
    {
        if (HasSetUp()) saveService!.SetValue(typeof(T).Name, values);
    }

    public static void UpdateValue<T>(string path, object value) where T : SaveFile => UpdateValue<T>(Single(path, value));

    public static void UpdateValue<T>(IDictionary<string, object?> values) where T : SaveFile
    {
        if (HasSetUp()) saveService!.UpdateValue(typeof(T).Name, values);
    }

    public static void OverwriteValue<T>(string path, object value) where T : SaveFile => OverwriteValue<T>(Single(path, value));

    public static void OverwriteValue<T>(IDictionary<string, object?> values) where T : SaveFile
    {
        if (HasSetUp()) saveService!.OverwriteValue(typeof(T).Name, values);
    }

    /// <summary>
    /// The three plural writes differ only in how Newtonsoft merges arrays. With Replace, merging
    /// [3] over [1, 2] gives [3].
    /// </summary>
    public static void SetValues(IDictionary<Type, IDictionary<string, object?>> valuesByFile) =>
        WriteMany(valuesByFile, MergeArrayHandling.Replace);

    /// <summary>
    /// Union appends the items not yet present: [2, 3] over [1, 2] gives [1, 2, 3].
    /// </summary>
    public static void UpdateValues(IDictionary<Type, IDictionary<string, object?>> valuesByFile) =>
        WriteMany(valuesByFile, MergeArrayHandling.Union);

    /// <summary>
    /// Merge pairs items by index: [3] over [1, 2] gives [3, 2].
    /// </summary>
    public static void OverwriteValues(IDictionary<Type, IDictionary<string, object?>> valuesByFile) =>
        WriteMany(valuesByFile, MergeArrayHandling.Merge);

    /// <summary>
    /// Before Init the result is TResult's default, for example 0 for int, which looks the same as
    /// a stored 0; only the log tells them apart.
    /// </summary>
    public static TResult? QuerySaveFileValue<T, TResult>(string query) where T : SaveFile =>
        HasSetUp() ? saveService!.QuerySaveFileValue<T, TResult>(query) : default;

    public static JToken? QuerySaveFileValue<T>(string query) where T : SaveFile =>
        HasSetUp() ? saveService!.QuerySaveFileValue(typeof(T).Name, query) : null;

    /// <summary>
    /// The &amp;&amp; stops before the service is touched when it is not set, so the answer is then
    /// false.
    /// </summary>
    public static bool RemoveSaveFileProperty<T>(string propertyName) where T : SaveFile =>
        HasSetUp() && saveService!.RemoveSaveFileProperty(typeof(T).Name, propertyName);

    public static string? GetSaveFilePath<T>(string propertyName) where T : SaveFile =>
        HasSetUp() ? saveService!.GetSaveFilePath(typeof(T).Name, propertyName) : null;

    public static void SaveUpdateValue<T>() where T : SaveFile => SaveUpdateValue(typeof(T).Name);

    public static void SaveUpdateValue(string saveFileName)
    {
        if (HasSetUp()) saveService!.SaveUpdateValue(saveFileName);
    }

    public static void ForceSaveGame()
    {
        if (HasSetUp()) saveService!.ForceSaveGame(true);
    }

    public static void ForceLoadGame(Func<string, string, JObject?> loader)
    {
        if (HasSetUp()) saveService!.ForceLoadGame(loader);
    }

    public static void UpdateAllSaveDataByPathWith(IDictionary<string, IDictionary<string, object?>> valuesByFilePath, bool saveToDatabase)
    {
        if (HasSetUp()) saveService!.UpdateAllSaveDataByPathWith(valuesByFilePath, saveToDatabase);
    }

    /// <summary>
    /// Null means that Init has not run, so callers must check for it before enumerating.
    /// </summary>
    public static Dictionary<string, Dictionary<string, object?>>? GetAllLatestSaveFilesData() =>
        HasSetUp() ? saveService!.GetAllLatestSaveFilesData() : null;

    public static Dictionary<string, JObject>? GetAllLatestSaveFilesJson() =>
        HasSetUp() ? saveService!.GetAllLatestSaveFilesJson() : null;

    public static void SynchronizeSaveDataWithDatabase(Dictionary<string, JToken> fetched)
    {
        if (HasSetUp()) saveService!.SynchronizeAllSaveDataWithDatabase(fetched);
    }

    public static void SynchronizeAllSaveFileWithDB()
    {
        if (HasSetUp()) saveService!.SynchronizeAllSaveFileWithDB();
    }

    public static Dictionary<string, Dictionary<string, object?>>? GetUpdatedServerUnsavedSaveFiles() =>
        HasSetUp() ? saveService!.GetUpdatedServerUnsavedSaveFiles() : null;

    private static void WriteMany(IDictionary<Type, IDictionary<string, object?>> valuesByFile, MergeArrayHandling mode)
    {
        // Tested once ahead of the loop, so a missing service logs one error and not one per file.
        if (!HasSetUp()) return;
        foreach (var (type, values) in valuesByFile)
        {
            // The types arrive as runtime values, so the generic constraint used elsewhere cannot
            // guard them. An unsuitable type is logged and skipped, and the remaining files are
            // still written.
            if (!typeof(SaveFile).IsAssignableFrom(type))
            {
                Log.Info("[Save Manager] " + type.Name + " is not subclass of SaveFile !!!");
                continue;
            }
            saveService!.ChangeTempSaveFilePropertiesValue(type.Name, values, mode);
        }
    }

    private static Dictionary<string, object?> Single(string path, object value) => new(StringComparer.Ordinal) { [path] = value };

    internal static void ResetForTests() => saveService = null;
}
