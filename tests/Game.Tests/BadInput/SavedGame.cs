using Engine.Logging;
using Game.Tests.Bot;
using Kestrune.Save;
using Kestrune.Utilities;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Talvio;
using Talvio.Run.Modes;

namespace Game.Tests.BadInput;

/// <summary>
/// A returning player's data folder for the real game: the three save files enciphered with the
/// game's own cipher and a settings file, planted before the game starts, read back afterwards.
/// </summary>
internal static class SavedGame
{
    public static readonly string[] Files = ["PlayerData", "PlayerState", "PlayerInfo"];
    public const string Settings = "settings.json";

    private static readonly Lazy<SaveCipherSettings> cipher = new(() =>
    {
        var json = JObject.Parse(File.ReadAllText(Path.Combine(GameBoot.ContentFolder, "Configurations", "SaveConfig.json")));
        return new SaveConfig { cipherPassword = (string)json["cipherPassword"]!, cipherIV = (string)json["cipherIV"]! }.GetCipherSettings(_ => null);
    });

    private static readonly Lazy<Dictionary<string, JObject>> returningPlayer = new(PlayReturningPlayer);

    /// <summary>What a player who finished the tutorial, won a chapter and earned coins has saved.</summary>
    public static Dictionary<string, JObject> ReturningPlayer() =>
        Files.ToDictionary(n => n, n => (JObject)returningPlayer.Value[n].DeepClone());

    /// <summary>The settings that player chose: quieter music and sound, the sound muted.</summary>
    public static JObject SettingsOfReturningPlayer() => (JObject)returningPlayer.Value[Settings].DeepClone();

    /// <summary>
    /// Values the game rewrites from another one at every start or run: the mixer volumes follow
    /// the chosen ones, and which chapter animations are due follows which chapters are complete
    /// (a chapter whose record no longer reads is played and finished again).
    /// </summary>
    public static readonly IReadOnlyList<(string File, string Path, string Source)> Derived =
    [
        (Settings, "BGMVol", "music"),
        (Settings, "SFXVol", "sound"),
        ("PlayerData", "c_t_u", "c_p"),
    ];

    /// <summary>
    /// Values one file keeps that follow another file's: a lost last-login day ("lbt") counts today
    /// as a new login day, so the login-days milestone may move on by one.
    /// </summary>
    public static readonly IReadOnlyList<(string File, string Path, string SourceFile, string Source)> DerivedAcrossFiles =
    [
        ("PlayerData", "m_p.a.m_task_total_login_days", "PlayerState", "lbt"),
    ];

    public static string Encode(JObject data)
    {
        KSecurity.Settings = cipher.Value;
        return KSecurity.EncryptAndCompressString(data.ToString(Formatting.None));
    }

    public static JObject Decode(string text)
    {
        KSecurity.Settings = cipher.Value;
        return SaveService.ParseObject(KSecurity.UncompressAndDecryptString(text));
    }

    public static string PathOf(string folder, string file) => Path.Combine(folder, file + ".sav");

    /// <summary>What the next start reads: the committed file with the working copy over it.</summary>
    public static JObject Effective(string folder, string file)
    {
        var main = File.Exists(PathOf(folder, file)) ? Decode(File.ReadAllText(PathOf(folder, file))) : new JObject();
        var working = PathOf(folder, "temp_" + file);
        if (File.Exists(working)) main.Merge(Decode(File.ReadAllText(working)), new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Replace });
        return main;
    }

    /// <summary>The game's own first start played through the tutorial, then given a won chapter and a purse.</summary>
    private static Dictionary<string, JObject> PlayReturningPlayer()
    {
        Dictionary<string, JObject> files;
        using (var f = new BotGameFixture())
        {
            if (!f.RunUntil(() => f.Game?.IsGameRunning ?? false, 60)) throw new InvalidOperationException("the tutorial does not start");
            f.Game!.player!.Kill();
            if (!f.RunUntil(() => f.InMenu, 60)) throw new InvalidOperationException("the tutorial does not lead back to the menu");
            f.RunUntil(() => false, 1);
            files = Files.ToDictionary(n => n, n => Effective(f.DataFolder, n));
            f.World.Prefs.Save();
            files[Settings] = JObject.Parse(File.ReadAllText(Path.Combine(f.DataFolder, Settings)));
        }
        var data = files["PlayerData"];
        data["c_s_d"]!["a"] = 29898;
        data["c_s_d"]!["b"] = 41;
        data["c_s_d"]!["c"] = 7;
        data["i_s_d"]!["a"]!["wood_key"] = 3;
        data["c_p"] = JArray.Parse("""
            [{"id":"area_tutorial_0","objectives":[{"id":"survive","isComplete":true,"progress":60}]},
             {"id":"area_rockyland_0","objectives":[{"id":"survive","isComplete":true,"progress":300},{"id":"kill_boss","isComplete":true,"progress":1}]}]
            """);
        data["c_t_u"] = JObject.Parse("""{"area_rockyland_0":{"a":true,"b":true}}""");
        data["c_u"] = JArray.Parse("""["area_rockyland_0","area_rockyland_1"]""");
        var state = files["PlayerState"];
        state["tgc"] = 12;
        state["tgp"] = 12;
        state["twm"] = 3;
        files["PlayerInfo"]["b"] = "Aino";
        var settings = files[Settings];
        settings["music"] = settings["BGMVol"] = 0.5;
        settings["sound"] = settings["SFXVol"] = 0.25;
        settings["SFXMute"] = 0;
        return files;
    }

    /// <summary>Writes the files as committed saves with empty working copies, and the settings.</summary>
    public static void Plant(string folder, IReadOnlyDictionary<string, JObject> files, JObject settings)
    {
        foreach (var name in Files)
        {
            var data = files[name];
            File.WriteAllText(PathOf(folder, name), Encode(data));
            File.WriteAllText(PathOf(folder, "temp_" + name), Encode(new JObject()));
        }
        File.WriteAllText(Path.Combine(folder, Settings), settings.ToString());
    }

    /// <summary>
    /// Lines that tell of a crash: an exception caught by the frame loop, a routine or a start-up
    /// step, never the save service's own "kept aside" reports.
    /// </summary>
    public static List<string> Crashes(MemoryLogSink log) =>
        log.Lines.Where(l => l.Level >= LogLevel.Error && l.Message.Contains("Exception", StringComparison.Ordinal)
                             && l.Message.Contains("   at ", StringComparison.Ordinal)
                             && !l.Message.StartsWith("[Save Service] Load Save Error", StringComparison.Ordinal))
            .Select(l => l.Message).ToList();

    /// <summary>
    /// Waits for a run to be under way, plays it for a few seconds, ends it (won or lost, so the
    /// run's end writes its records) and waits for the menu; null when all went well, else what did not happen.
    /// </summary>
    public static string? PlayShortRun(BotGameFixture f, double seconds, bool win)
    {
        if (!f.RunUntil(() => f.Game?.IsGameRunning ?? false, 60)) return "no run started";
        var start = f.World.Time.UnscaledTime;
        f.RunUntil(() => f.World.Time.UnscaledTime - start >= seconds || !(f.Game?.IsGameRunning ?? false), seconds + 5);
        if (f.Game?.normalGameModeController is not { } mode || f.Game.player is not { } hero) return "the run ended by itself";
        if (win)
        {
            // As the last objective met ends a run.
            var (first, rewards) = mode.WinGame();
            mode.ShowWinEffect(mode.chapterData!.chapterMode, first, rewards);
        }
        else
        {
            hero.Kill();
        }
        return f.RunUntil(() => f.InMenu, 90) ? null : "the run's end did not lead back to the menu";
    }
}
