namespace Engine.Storage;

/// <summary>
/// Finds the persistent data folder: a command-line choice first, then the game's environment
/// variable, then $XDG_DATA_HOME/game, then ~/.local/share/game, and with no home at all a
/// folder under the system's temporary path, so the game still runs and saves.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string gameFolderName, string? commandLineChoice, string environmentVariable, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        var chosen = NonEmpty(commandLineChoice) ?? NonEmpty(getEnvironment(environmentVariable));
        if (chosen != null) return Path.GetFullPath(chosen);

        var xdg = NonEmpty(getEnvironment("XDG_DATA_HOME"));
        if (xdg != null && Path.IsPathRooted(xdg)) return Path.Combine(xdg, gameFolderName);

        var home = NonEmpty(getEnvironment("HOME"));
        if (home != null) return Path.Combine(home, ".local", "share", gameFolderName);

        return Path.Combine(Path.GetTempPath(), gameFolderName + "-data");
    }

    /// <summary>Resolves and creates the folder.</summary>
    public static string Prepare(string gameFolderName, string? commandLineChoice, string environmentVariable)
    {
        var folder = Resolve(gameFolderName, commandLineChoice, environmentVariable);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
