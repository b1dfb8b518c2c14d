using Engine.Assets;
using Engine.Audio;

namespace Talvio.Sound;

/// <summary>
/// Synthesises every clip the game plays, at start-up. Register them with the asset store under the
/// folder "Sounds" so the audio manager's playlist finds each by its name.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Every clip of <see cref="SoundNames.All"/>, by name.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var recipe in EffectRecipes.All) Add(clips, recipe.Build());
        foreach (var track in MusicTracks.All) Add(clips, Tracker.Render(track));
        foreach (var name in SoundNames.All)
            if (!clips.ContainsKey(name)) throw new InvalidOperationException($"No sound is made for the clip name \"{name}\".");
        if (clips.Count != SoundNames.All.Count) throw new InvalidOperationException("A sound is made under a name missing from the list of clip names.");
        return clips;
    }

    /// <summary>Builds every clip and registers it at "Sounds/&lt;name&gt;".</summary>
    public static void RegisterAll(AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (name, clip) in Build()) store.Register($"{SoundNames.Folder}/{name}", clip);
    }

    private static void Add(Dictionary<string, AudioClip> clips, AudioClip clip)
    {
        if (!clips.TryAdd(clip.Name, clip)) throw new InvalidOperationException($"Two sounds are made under the name \"{clip.Name}\".");
    }
}
