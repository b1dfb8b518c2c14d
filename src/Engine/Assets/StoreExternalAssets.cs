namespace Engine.Assets;

/// <summary>Resolves data-file references to the given types by resource path in an asset store.</summary>
public sealed class StoreExternalAssets(AssetStore store, params Type[] types) : IExternalAssets
{
    public bool Handles(Type type) => Array.Exists(types, t => t.IsAssignableFrom(type));

    public bool TryResolve(Type type, string name, out object asset)
    {
        if (store.TryLoad<object>(name, out var found) && type.IsInstanceOfType(found))
        {
            asset = found;
            return true;
        }
        asset = null!;
        return false;
    }
}
