using Engine.Core;

namespace Talvio.Shell;

/// <summary>
/// Where the developer tools reach the run's level-up window, which lives with the in-run
/// windows; start-up points these at it. Unset, the edit tray reports the window as missing.
/// </summary>
public static class DevToolsHooks
{
    /// <summary>The scene's level-up window, inactive ones included, or null.</summary>
    public static Func<World, Component?>? FindUpgradeWindow { get; set; }

    /// <summary>Makes the level-up window pick a choice by itself while set.</summary>
    public static Action<Component, bool>? SetAutoPickSkill { get; set; }
}
