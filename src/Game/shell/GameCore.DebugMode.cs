namespace Talvio.Shell;

public sealed partial class GameCore
{
    /// <summary>Set to "1" before the game starts, it turns developer mode on for the process.</summary>
    public const string DebugModeVariable = "TALVIO_DEBUG";

    static GameCore() => IsDebugMode = ReadDebugMode(Environment.GetEnvironmentVariable(DebugModeVariable));

    internal static bool ReadDebugMode(string? value) => value?.Trim() == "1";
}
