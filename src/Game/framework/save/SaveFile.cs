using Engine.Logging;

namespace Kestrune.Save;

/// <summary>Base of the save-file classes; each gives the default content of a new file.</summary>
public abstract class SaveFile
{
    /// <summary>Top-level key to default value, in the order the file is written.</summary>
    public abstract Dictionary<string, object?> GetDefaultValue();

    /// <summary>Joins maps in order; a key met again keeps its first value.</summary>
    protected static Dictionary<string, object?> CombineDefaultValues(params Dictionary<string, object?>[] maps)
    {
        var result = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var map in maps)
        {
            foreach (var (key, value) in map)
            {
                if (!result.TryAdd(key, value))
                    Log.Error($"[Save File] Duplicate key found ! Key \"{key}\" is already exist, please Check your save file path again !");
            }
        }
        return result;
    }
}
