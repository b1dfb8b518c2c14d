using Engine.Audio;

namespace Tindral.MainlineSDK.Managers;

/// <summary>What the music plays, and the transition pending towards another clip.</summary>
public struct BackgroundMusic
{
    public AudioClip? CurrentClip;

    /// <summary>The clip a pending transition moves to; null while none is pending.</summary>
    public AudioClip? NextClip;

    public MusicTransition MusicTransition;

    /// <summary>Seconds of scaled time.</summary>
    public float TransitionDuration;
}
