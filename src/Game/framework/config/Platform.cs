using Engine.Core;
using Engine.Logging;

namespace Kestrune.Config;

/// <summary>
/// The facts of the platform the game was built for, the persistent data folder, and
/// configuration assets by name from the addressable store.
/// </summary>
public class Platform
{
    public Platform()
    {
        IsEditor = false;
        IsAndroidPlatform = true;
        PlatformName = "Android";
        IsIOSPlatform = false;
        // There is no phone bridge on the desktop, so the engine's own folder is the answer.
        PersistentDataPath = World.Current?.DataFolder ?? "";
    }

    public static bool IsEditor { get; private set; }
    public static bool IsAndroidPlatform { get; private set; }
    public static bool IsIOSPlatform { get; private set; }
    public static string? PlatformName { get; private set; }
    public static string? PersistentDataPath { get; private set; }

    /// <summary>The configuration asset stored under <paramref name="configName"/>, or null with an error line.</summary>
    public async Task<T?> GetConfiguration<T>(string configName) where T : class, IConfigData
    {
        try
        {
            var world = World.Current ?? throw new InvalidOperationException("no world is running");
            return await world.Addressables.LoadAsync<T>(configName);
        }
        catch (Exception e)
        {
            Log.Error("[Platform Configurator] No Config name \"" + configName + "\" is found\nError : " + e.Message);
            return null;
        }
    }
}
