namespace Engine.Assets;

/// <summary>
/// Assets by address name and by label. Loads are tasks, as callers await them; a missing
/// name faults the task, which callers report and survive.
/// </summary>
public sealed class AddressableStore
{
    private readonly Dictionary<string, object> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _byLabel = new(StringComparer.Ordinal);

    public void Register(string name, object asset, params string[] labels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(asset);
        _byName[name] = asset;
        foreach (var label in labels)
        {
            if (!_byLabel.TryGetValue(label, out var names)) _byLabel[label] = names = [];
            if (!names.Contains(name)) names.Add(name);
        }
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public Task<T> LoadAsync<T>(string name) where T : class
    {
        if (!_byName.TryGetValue(name, out var asset))
            return Task.FromException<T>(new KeyNotFoundException($"No addressable asset is named \"{name}\"."));
        if (asset is not T typed)
            return Task.FromException<T>(new InvalidCastException($"Addressable \"{name}\" is a {asset.GetType().Name}, not a {typeof(T).Name}."));
        return Task.FromResult(typed);
    }

    /// <summary>Every asset of type T with the label, in the order they were registered.</summary>
    public Task<IList<T>> LoadByLabelAsync<T>(string label) where T : class
    {
        IList<T> result = [];
        if (_byLabel.TryGetValue(label, out var names))
        {
            foreach (var name in names)
            {
                if (_byName[name] is T typed) result.Add(typed);
            }
        }
        return Task.FromResult(result);
    }

    public IReadOnlyList<string> NamesWithLabel(string label) =>
        _byLabel.TryGetValue(label, out var names) ? names : [];
}
