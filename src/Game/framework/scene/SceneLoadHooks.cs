namespace Kestrune.Scene;

/// <summary>
/// What a scene change asks of the tween and window layers, which are set up after the
/// framework: each fills in its hook at start-up, and a missing hook is simply skipped.
/// </summary>
public static class SceneLoadHooks
{
    /// <summary>Kills every running tween without completing it.</summary>
    public static Action? KillAllTweens { get; set; }

    /// <summary>Closes every window: (with the close animation, hidden windows too).</summary>
    public static Action<bool, bool>? CloseAllWindows { get; set; }
}
