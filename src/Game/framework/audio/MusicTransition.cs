namespace Tindral.MainlineSDK.Managers;

/// <summary>How the music moves from one clip to the next.</summary>
public enum MusicTransition
{
    /// <summary>Switch at once.</summary>
    Swift = 0,

    /// <summary>Fade the old clip out, then the new clip in, on the one music source.</summary>
    LinearFade = 1,

    /// <summary>Fade the old clip out while the new one fades in on a second source.</summary>
    CrossFade = 2,
}
