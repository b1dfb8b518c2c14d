using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Effects;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Run.Map;

/// <summary>The particle bursts and clips map items play when hit, broken or taken.</summary>
internal static class MapItemEffects
{
    /// <summary>The centre of the item's sprite, or its position when it has none.</summary>
    public static Vector3 Centre(MapItemObject item)
    {
        if (item.sr == null) return item.Transform.Position;
        var b = item.sr.Bounds;
        return new Vector3(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, 0f);
    }

    /// <summary>Creates the effect on its own, at <paramref name="position"/>, and plays it.</summary>
    public static void Particle(World world, Template? effect, Vector3 position)
    {
        if (effect == null) return;
        var obj = world.Instantiate(effect);
        obj.Transform.Position = position;
        obj.GetComponentInChildren<ParticleEmitter>()?.Play();
    }

    public static void Play(AudioClip? clip)
    {
        if (clip != null) AudioManager.Instance?.PlayOneShot(clip);
    }

    /// <summary>One clip of the list, chosen uniformly, when it has any.</summary>
    public static void PlayAny(World world, List<AudioClip> clips)
    {
        if (clips.Count > 0) Play(clips[world.Random.Range(0, clips.Count)]);
    }
}
