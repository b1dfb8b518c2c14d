/*
 * Reads and writes parts of a save file by path, on the in-memory copies that the service loads
 * and commits. Writes with any array mode end in ChangeTempSaveFilePropertiesValue, which merges
 * into the working copy and rewrites the working file; the main file changes only at a commit. A
 * read looks in the working copy first and, on a miss, brings the committed value into it, so a
 * read can itself write to disc. Single-file methods address a file by its configured name, while
 * the bulk methods near the end use its configured path.
 */
using Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Kestrune.Save;

public sealed partial class SaveService
{
    private static readonly JsonMergeSettings MergeArraysByIndex = new() { MergeArrayHandling = MergeArrayHandling.Merge };

    /// <summary>
    /// Objects still merge key by key; only arrays are replaced whole. With [1,2] stored, writing
    /// [2,3] leaves [2,3].
    /// </summary>
    public void SetValue(string saveFileName, IDictionary<string, object?> values) =>
        ChangeTempSaveFilePropertiesValue(saveFileName, values, MergeArrayHandling.Replace);

    /// <summary>
    /// Arrays become the union of stored and new items: [1,2] with [2,3] gives [1,2,3].
    /// </summary>
    public void UpdateValue(string saveFileName, IDictionary<string, object?> values) =>
        ChangeTempSaveFilePropertiesValue(saveFileName, values, MergeArrayHandling.Union);

    /// <summary>
    /// Arrays merge by position, and stored items past the end of the new array stay: [1,2,3] with
    /// [9] gives [9,2,3].
    /// </summary>
    public void OverwriteValue(string saveFileName, IDictionary<string, object?> values) =>
        ChangeTempSaveFilePropertiesValue(saveFileName, values, MergeArrayHandling.Merge);

    /// <summary>
    /// The generic forms use the type's simple name as the save file name, so the class must be
    /// named exactly as the file is configured.
    /// </summary>
    public void SetValue<T>(IDictionary<string, object?> values) where T : SaveFile => SetValue(typeof(T).Name, values);

    public void UpdateValue<T>(IDictionary<string, object?> values) where T : SaveFile => UpdateValue(typeof(T).Name, values);

    public void OverwriteValue<T>(IDictionary<string, object?> values) where T : SaveFile => OverwriteValue(typeof(T).Name, values);

    /// <summary>
    /// Every write: builds one object from the paths and merges it into the working copy with the
    /// array mode, then rewrites the working file. Throws (writing nothing) for an unknown file,
    /// a null value, or two paths that share their first name.
    /// </summary>
    public void ChangeTempSaveFilePropertiesValue(string saveFileName, IDictionary<string, object?> values, MergeArrayHandling mode)
    {
        lock (tempSaveLock)
        {
            // Called only for its exception: an unknown name stops here, before the dictionary
            // lookups and before anything changes.
            PathOf(saveFileName);
            var working = tempSaveFileDataDict[saveFileName];
            var incoming = new JObject();
            foreach (var (path, value) in values)
            {
                // Json.NET's Merge by default skips a null where the key already exists, so a null
                // could not reliably overwrite a stored value.
                if (value == null) throw new ArgumentNullException(nameof(values), $"[Save Service] The value for \"{path}\" is null.");
                var names = Dotted(path).Split('.');
                JToken node = ToToken(value);
                // Wraps the value from the innermost name outwards. For "a/b/c" with 5, node goes
                // from 5 to {c:5} to {b:{c:5}}, which is then stored under "a".
                for (var i = names.Length - 1; i >= 1; i--) node = new JObject { [names[i]] = node };
                // The assignment below would silently replace the first entry, so "a/b" and "a/c"
                // cannot share one call; pass "a" once with an object that holds both.
                if (incoming.ContainsKey(names[0]))
                    throw new ArgumentException($"[Save Service] Two paths of one write start with \"{names[0]}\".", nameof(values));
                incoming[names[0]] = node;
            }
            try
            {
                // Union and merge-by-index act on what is stored: a key not yet in the working copy
                // starts from its committed value, or the next commit would drop the stored items.
                var committed = saveFileDataDict[saveFileName];
                foreach (var (key, _) in incoming)
                {
                    // For example, with [1,2] committed and no working value, a union with [3]
                    // must leave [1,2,3] here, because a commit replaces arrays whole and a bare
                    // [3] would erase 1 and 2. The clone keeps the merge out of the committed
                    // copy.
                    if (!working.ContainsKey(key) && committed.TryGetValue(key, out var stored)) working[key] = stored.DeepClone();
                }
                working.Merge(incoming, new JsonMergeSettings { MergeArrayHandling = mode });
            }
            catch (Exception e)
            {
                Log.Error("[Save Service] Failed to merge object " + incoming.ToString(Newtonsoft.Json.Formatting.None)
                    + " into " + saveFileName + ", error :\n" + e);
            }
            // Also runs after a failed merge, which is only logged. SaveUpdateValue catches write
            // errors itself, so the change stays in memory even when the disc write fails.
            SaveUpdateValue(saveFileName);
        }
    }

    /// <summary>
    /// The value at a "/"-separated path: from the working copy, else a copy of the committed
    /// value placed into the working copy. Null (with an error line) when neither holds it.
    /// </summary>
    public JToken? GetSaveFilePropertyValue(string saveFileName, string path)
    {
        lock (saveLock)
        {
            PathOf(saveFileName);
            var dotted = Dotted(path);
            var working = tempSaveFileDataDict[saveFileName];
            var found = working.SelectToken(dotted);
            // An empty array or object comes back as a fresh one, so filling it does not change
            // the save. Anything else is the live token of the working copy.
            if (found != null) return Detached(found) ?? found;

            var committedValue = saveFileDataDict[saveFileName].SelectToken(dotted);
            if (committedValue == null)
            {
                Log.Error("[Save Service] Property or path \"" + path + "\" of " + saveFileName + " is not exist !!!");
                return null;
            }
            var copy = Detached(committedValue) ?? committedValue.DeepClone();
            var names = dotted.Split('.');
            JObject node = working;
            // Walks to the parent of the last name, creating missing objects on the way; for
            // "a/b/c" it visits "a" and "b".
            for (var i = 0; i < names.Length - 1; i++)
            {
                var next = node[names[i]];
                if (next == null)
                {
                    next = new JObject();
                    node[names[i]] = next;
                }
                // Hit when the working copy holds a scalar, array or JSON null where the path
                // needs an object. Objects created by this loop start empty, so the throw can only
                // come before anything was added.
                node = next as JObject
                    ?? throw new InvalidOperationException($"[Save Service] \"{names[i]}\" of {saveFileName} is not an object, so \"{path}\" cannot be read into it.");
            }
            node[names[^1]] = copy;
            SaveUpdateValue(saveFileName);
            return node[names[^1]];
        }
    }

    public JToken? GetSaveFilePropertyValue<T>(string path) where T : SaveFile => GetSaveFilePropertyValue(typeof(T).Name, path);

    /// <summary>A query (the JSON library's path expressions) on the working copy, falling back to the committed copy.</summary>
    public JToken? QuerySaveFileValue(string saveFileName, string query)
    {
        lock (tempSaveLock)
        {
            PathOf(saveFileName);
            var working = tempSaveFileDataDict[saveFileName];
            Exception first;
            try
            {
                // A miss or a malformed query throws here. The error is held back and logged only
                // if the committed copy fails as well.
                return working.SelectToken(query, errorWhenNoMatch: true) ?? throw new InvalidOperationException("No match.");
            }
            catch (Exception e)
            {
                first = e;
            }
            try
            {
                var match = saveFileDataDict[saveFileName].SelectToken(query, errorWhenNoMatch: true)
                    ?? throw new InvalidOperationException("No match in the committed copy.");
                // The whole top-level property is copied, not just the match, so that the same
                // query, with its indexes and filters, can run again from the root of the working
                // copy.
                var property = TopLevelProperty(match)
                    ?? throw new InvalidOperationException("The query matches the whole file.");
                // Copying over an existing key would replace uncommitted changes with the older
                // committed value. The query then yields null although the committed copy matches.
                if (working.ContainsKey(property.Name))
                    throw new InvalidOperationException($"\"{property.Name}\" is already in the working copy.");
                working[property.Name] = property.Value.DeepClone();
                // Queried again so that the caller gets the token inside the working copy and not
                // the one in the committed copy.
                var again = working.SelectToken(query, errorWhenNoMatch: true)
                    ?? throw new InvalidOperationException("No match after copying.");
                SaveUpdateValue(saveFileName);
                return again;
            }
            catch (Exception second)
            {
                Log.Error("[Save Service] Failed to query with \"" + query + "\", \nError1 :\n" + first.Message + "\nError2 :\n" + second.Message);
                return null;
            }
        }
    }

    public TResult? QuerySaveFileValue<T, TResult>(string query) where T : SaveFile
    {
        var token = QuerySaveFileValue(typeof(T).Name, query);
        // No match gives the default, so for an int a missing value and a stored 0 look alike. A
        // failed conversion throws to the caller.
        return token == null ? default : token.ToObject<TResult>();
    }

    /// <summary>Removes a top-level key from both copies; the files follow at the next write or commit.</summary>
    public bool RemoveSaveFileProperty(string saveFileName, string propertyName)
    {
        var name = Dotted(propertyName);
        try
        {
            PathOf(saveFileName);
            // Both copies must lose the key: left in the working copy, it would return to the main
            // file at the next commit. The locks are taken one after the other, never nested.
            // Removing an absent key still returns true; false means an exception, such as an
            // unknown file.
            lock (tempSaveLock) tempSaveFileDataDict[saveFileName].Remove(name);
            lock (saveLock) saveFileDataDict[saveFileName].Remove(name);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("[Save Service] Failed to remove property : \"" + propertyName + "\", \nError1 :\n" + e.Message);
            return false;
        }
    }

    public string GetSaveFilePath(string saveFileName, string propertyName)
    {
        // An unknown name is logged and gives an empty string, unlike the value methods, which
        // throw.
        if (!saveFilePathsDict.TryGetValue(saveFileName, out var path))
        {
            Log.Error("[Save Service] Save File with name : " + saveFileName + " is not exist !!");
            return "";
        }
        return path + "/" + propertyName;
    }

    public bool HasSaveFile(string saveFileName) => saveFilePathsDict.ContainsKey(saveFileName);

    /// <summary>Unites each map into the file whose configured path matches, then commits every file.</summary>
    public void UpdateAllSaveDataByPathWith(IDictionary<string, IDictionary<string, object?>> valuesByFilePath, bool saveToDatabase)
    {
        foreach (var (filePath, values) in valuesByFilePath)
        {
            // An unknown path throws in mid-loop: files already handled keep their changes in the
            // working copy, but the commit below is not reached.
            var name = FindSaveFileNameByAncestorPath(Dotted(filePath))
                ?? throw new KeyNotFoundException($"[Save Service] No save file has the path \"{filePath}\".");
            UpdateValue(name, values);
        }
        ForceSaveGame(saveToDatabase);
    }

    /// <summary>Each file's combined content by path; where copies disagree the committed copy prevails.</summary>
    public Dictionary<string, JObject> GetAllLatestSaveFilesJson()
    {
        var result = new Dictionary<string, JObject>(StringComparer.Ordinal);
        foreach (var (name, path) in saveFilePathsDict)
        {
            var combined = new JObject();
            // Each merge overrides the one before it, while a key held by only one copy survives.
            // Merging into a new object leaves the live copies unchanged.
            if (serverUnsavedSaveFileDict.TryGetValue(name, out var unsaved)) combined.Merge(unsaved, ReplaceArrays);
            combined.Merge(tempSaveFileDataDict[name], ReplaceArrays);
            combined.Merge(saveFileDataDict[name], ReplaceArrays);
            // If two files share a path, the first one is kept.
            result.TryAdd(path, combined);
        }
        return result;
    }

    public Dictionary<string, Dictionary<string, object?>> GetAllLatestSaveFilesData()
    {
        var result = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        // Only the top level is unpacked; nested objects and arrays remain JSON tokens.
        foreach (var (path, data) in GetAllLatestSaveFilesJson()) result[path] = data.ToObject<Dictionary<string, object?>>()!;
        return result;
    }

    /// <summary>
    /// Matches by equality only: a path below a configured one finds nothing, and the caller gets
    /// null.
    /// </summary>
    private string? FindSaveFileNameByAncestorPath(string path)
    {
        foreach (var (name, configured) in saveFilePathsDict)
        {
            if (configured == path) return name;
        }
        return null;
    }

    /// <summary>
    /// Turns "a/b" into "a.b", the form SelectToken reads. A dot already in the path therefore also
    /// separates names.
    /// </summary>
    private static string Dotted(string path) => path.Replace('/', '.');

    /// <summary>
    /// Null here means "not an empty container", and callers then fall back to the token itself or
    /// a clone.
    /// </summary>
    private static JToken? Detached(JToken value) => value switch
    {
        JArray { Count: 0 } => new JArray(),
        JObject { Count: 0 } => new JObject(),
        _ => null,
    };

    private static JProperty? TopLevelProperty(JToken match)
    {
        var token = match;
        // In Json.NET a value's parent is its property, and that property's parent is the object.
        // From items[1].id the climb passes the id property, its object and the array, then stops
        // at items, whose object is the root. The root itself has no parent and gives null.
        while (token.Parent != null)
        {
            if (token is JProperty { Parent: JObject { Parent: null } } property) return property;
            token = token.Parent;
        }
        return null;
    }
}
