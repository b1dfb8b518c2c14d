namespace Engine.Assets;

/// <summary>
/// Assets that data files name but do not hold: templates, sprites, clips made by code at start-up.
/// The content loader resolves a string in a field of such a type through this.
/// </summary>
public interface IExternalAssets
{
    bool Handles(Type type);

    bool TryResolve(Type type, string name, out object asset);
}
