namespace Engine.Assets;

/// <summary>The data assets of one content load, by resource path.</summary>
public sealed class ContentSet(IReadOnlyDictionary<string, DataAsset> assets)
{
    public IReadOnlyDictionary<string, DataAsset> Assets { get; } = assets;

    public T? Get<T>(string path) where T : DataAsset => Assets.GetValueOrDefault(path) as T;

    public void RegisterInto(AssetStore store)
    {
        foreach (var (path, asset) in Assets) store.Register(path, asset);
    }
}
