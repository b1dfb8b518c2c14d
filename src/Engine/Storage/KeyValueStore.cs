using System.Globalization;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Storage;

/// <summary>
/// The stored settings: ints, floats and strings by key, kept as one JSON file. Reading a key
/// as another type than it was stored as, or beyond what the type holds, gives the default. A broken
/// file (or one that is no regular file, or far too big) is set aside with a log line and the store
/// starts empty, so a bad edit never stops the game.
/// </summary>
public sealed class KeyValueStore
{
    private readonly object _gate = new();
    private readonly Dictionary<string, JToken> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public KeyValueStore(string? filePath)
    {
        FilePath = filePath;
        if (filePath != null) LoadFrom(filePath);
    }

    /// <summary>Where the store is saved; null keeps it in memory only.</summary>
    public string? FilePath { get; }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>The stored whole number; the default when it is of another type or beyond an int.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) && v is JValue { Type: JTokenType.Integer, Value: long whole } && whole is >= int.MinValue and <= int.MaxValue
                ? (int)whole
                : defaultValue;
        }
    }

    /// <summary>The stored whole number when it lies within [min, max]; the default otherwise.</summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        var value = GetInt(key, defaultValue);
        return value >= min && value <= max ? value : defaultValue;
    }

    /// <summary>The stored number; the default when it is of another type or not a finite float.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v) || v is not JValue { Type: JTokenType.Float, Value: double real }) return defaultValue;
            var value = (float)real;
            return float.IsFinite(value) ? value : defaultValue;
        }
    }

    /// <summary>The stored number when it lies within [min, max]; the default otherwise.</summary>
    public float GetFloat(string key, float defaultValue, float min, float max)
    {
        var value = GetFloat(key, defaultValue);
        return value >= min && value <= max ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var v) && v.Type == JTokenType.String ? v.Value<string>()! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new JValue(value));

    public void SetFloat(string key, float value) => Set(key, new JValue((double)value));

    public void SetString(string key, string value) => Set(key, new JValue(value ?? ""));

    public void DeleteKey(string key)
    {
        lock (_gate) _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _values.Count > 0;
            _values.Clear();
        }
    }

    /// <summary>Writes the store to its file if anything changed since the last save.</summary>
    public void Save()
    {
        if (FilePath == null) return;
        string text;
        lock (_gate)
        {
            if (!_dirty) return;
            var obj = new JObject();
            foreach (var (key, value) in _values) obj[key] = value.DeepClone();
            text = obj.ToString(Formatting.Indented);
            _dirty = false;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate) _dirty = true;
            Log.Error($"[Settings] could not write \"{FilePath}\": {e.Message}");
        }
    }

    private void Set(string key, JValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && JToken.DeepEquals(old, value) && old.Type == value.Type) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private void LoadFrom(string path)
    {
        AtomicFile.RemoveLeftovers(path);
        if (!Path.Exists(path)) return;
        try
        {
            var obj = JObject.Parse(StoredFile.ReadAllText(path));
            foreach (var (key, value) in obj)
            {
                if (value is JValue { Type: JTokenType.Integer or JTokenType.Float or JTokenType.String } v) _values[key] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidCastException or UnauthorizedAccessException)
        {
            var aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: true);
            }
            catch (Exception moveFault) when (moveFault is IOException or UnauthorizedAccessException) { }
            Log.Error($"[Settings] \"{path}\" could not be read ({e.Message}); kept it as \"{aside}\" and started with defaults");
            _values.Clear();
        }
    }
}
