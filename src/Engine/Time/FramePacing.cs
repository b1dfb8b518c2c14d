namespace Engine.Time;

/// <summary>
/// How fast the game asks the window to draw. The window host applies it when it changes; the
/// headless host steps as fast as it can and ignores it.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Vertical blanks to wait per frame: 0 draws without waiting for the screen.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Frames a second to hold to; 0 or less leaves the rate free.</summary>
    public int TargetFrameRate { get; set; } = -1;
}
