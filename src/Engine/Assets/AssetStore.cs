using Engine.Logging;

namespace Engine.Assets;

/// <summary>
/// Assets by resource path ("Talvio/Area/Area 1"): data assets from content, templates, sprites
/// and clips made at start-up. A folder load returns everything below it in path order.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, object> _byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public int Count => _byPath.Count;

    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        _byPath[Normalize(path)] = asset;
    }

    public bool Contains(string path) => _byPath.ContainsKey(Normalize(path));

    public bool TryLoad<T>(string path, out T asset) where T : class
    {
        if (_byPath.TryGetValue(Normalize(path), out var found) && found is T typed)
        {
            asset = typed;
            return true;
        }
        asset = null!;
        return false;
    }

    /// <summary>The asset at <paramref name="path"/>, or null with one log line naming it.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (TryLoad<T>(path, out var asset)) return asset;
        if (_reportedMissing.Add(path))
        {
            var what = _byPath.TryGetValue(Normalize(path), out var other) ? $"is a {other.GetType().Name}, not a {typeof(T).Name}" : "does not exist";
            Log.Warning($"[Resources] asset \"{path}\" {what}");
        }
        return null;
    }

    /// <summary>Every asset of type T at or below <paramref name="folder"/>, sorted by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0 && !prefix.EndsWith('/')) prefix += "/";
        var matches = new List<KeyValuePair<string, T>>();
        foreach (var (path, asset) in _byPath)
        {
            if (asset is T typed && (prefix.Length == 0 || path.StartsWith(prefix, StringComparison.Ordinal)))
                matches.Add(new(path, typed));
        }
        matches.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return matches.ConvertAll(static m => m.Value);
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
