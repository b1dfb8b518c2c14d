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

    // The clips come out the same every time and are never changed, so a process makes them once
    // however many worlds it boots (a test suite boots hundreds).
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> built = new(Build);

    /// <summary>Registers every clip at "Sounds/&lt;name&gt;", making them on first use.</summary>
    public static void RegisterAll(AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (name, clip) in built.Value) store.Register($"{SoundNames.Folder}/{name}", clip);
    }

    private static void Add(Dictionary<string, AudioClip> clips, AudioClip clip)
    {
        if (!clips.TryAdd(clip.Name, clip)) throw new InvalidOperationException($"Two sounds are made under the name \"{clip.Name}\".");
    }
}
