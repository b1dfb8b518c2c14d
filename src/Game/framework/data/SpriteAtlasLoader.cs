using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Kestrune.DataManagement;

/// <summary>
/// The process-wide store of interface sprites by name. Atlases come from a resource folder below
/// "Atlases/" or from the addressable store (a list of sprites under the atlas's name, the only
/// kind that can be unloaded). All sprites share one name space.
/// </summary>
public static class SpriteAtlasLoader
{
    private const string Tag = "[SpriteAtlasLoader]";

    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, IList<Sprite>> atlasAOHandles = new(StringComparer.Ordinal);

    public static void LoadResourcesAtlases(string[]? atlasNames)
    {
        if (atlasNames == null)
        {
            Log.Error($"{Tag} AtlasNames are null, please check the input names");
            return;
        }
        if (atlasNames.Length == 0)
        {
            Log.Error($"{Tag} AtlasNames is empty, please check the input names");
            return;
        }
        foreach (var name in atlasNames) LoadResourcesAtlas(name);
    }

    public static void LoadResourcesAtlas(string? atlasName)
    {
        if (string.IsNullOrEmpty(atlasName))
        {
            Log.Error($"{Tag} Atlas name is null, failed to load atlas");
            return;
        }
        AddSprites(atlasName, World.Current!.Assets.LoadAll<Sprite>("Atlases/" + atlasName));
    }

    /// <summary>The store load as a routine that waits while the store loads.</summary>
    public static IEnumerator LoadAtlas(string? atlasName)
    {
        if (string.IsNullOrEmpty(atlasName))
        {
            Log.Error($"{Tag} Atlas name is null, failed to load atlas");
            yield break;
        }
        var load = World.Current!.Addressables.LoadAsync<IList<Sprite>>(atlasName);
        while (!load.IsCompleted) yield return null;
        yield return null;
        Complete(atlasName, load);
    }

    public static async Task LoadAtlasAsync(string? atlasName)
    {
        if (string.IsNullOrEmpty(atlasName))
        {
            Log.Error($"{Tag} Atlas name is null, failed to load atlas");
            return;
        }
        var load = World.Current!.Addressables.LoadAsync<IList<Sprite>>(atlasName);
        try
        {
            await load;
        }
        catch (Exception)
        {
            // Reported below as a failed load, not as a failure of this task.
        }
        Complete(atlasName, load);
    }

    public static Sprite? GetSprite(string name)
    {
        if (sprites.TryGetValue(name, out var sprite)) return sprite;
        Log.Error($"{Tag} Failed to get sprite with name : {name}, Error : No such name is found in texture dictionary");
        return null;
    }

    public static Texture? GetTexture2D(string name) => GetSprite(name)?.Texture;

    /// <summary>Removes a store atlas's sprites by name and forgets its load; a name never loaded from the store throws.</summary>
    public static void UnloadAtlas(string name)
    {
        if (!atlasAOHandles.TryGetValue(name, out var handle))
            throw new KeyNotFoundException($"{Tag} No atlas named \"{name}\" was loaded from the store.");
        foreach (var sprite in handle) sprites.Remove(sprite.Name);
        atlasAOHandles.Remove(name);
    }

    /// <summary>Enters each sprite under its name; a name already taken stops the rest of the list.</summary>
    public static void AddSprites(string atlasName, IList<Sprite> list)
    {
        foreach (var sprite in list)
        {
            if (!sprites.TryAdd(sprite.Name, sprite))
            {
                Log.Error($"{Tag} Multiple name detected for \"{sprite.Name}\" inside atlas \"{atlasName}\", please recheck atlas name");
                return;
            }
        }
    }

    internal static void ResetForTests()
    {
        sprites.Clear();
        atlasAOHandles.Clear();
    }

    private static void Complete(string atlasName, Task<IList<Sprite>> load)
    {
        if (load.Status != TaskStatus.RanToCompletion)
        {
            var reason = load.Exception?.InnerException?.Message ?? "";
            Log.Error($"{Tag} Failed to load atlas {atlasName}, Error : {reason}");
            return;
        }
        atlasAOHandles.Add(atlasName, load.Result);
        AddSprites(atlasName, load.Result);
    }
}
