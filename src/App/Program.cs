/*
 * Turns the command line into one run of the game, headless or in a window, and reports the
 * outcome as the process exit code. The arguments, screenshot folder and data folder are checked
 * before the world is built, so a bad one ends the run early with its own code. Both branches then
 * boot the world first and add the optional chapter, skills and bot after it; the windowed branch
 * does this in a callback it hands to the host. A bot is finished only after the run has ended.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Raylib;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Talvio.App;

internal static class Program
{
    public const string GameTitle = "Lanternfall";
    public const string DataFolderName = "talvio";
    public const string DataFolderVariable = "TALVIO_DATA_DIR";

    private static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"talvio: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 64;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Verbose) Log.MinimumLevel = LogLevel.Debug;
        if (options.ScreenshotPath != null && WhyNoScreenshot(options.ScreenshotPath) is { } why)
        {
            Console.Error.WriteLine($"talvio: cannot write the screenshot to {options.ScreenshotPath}: {why}");
            return WindowHost.ScreenshotFailedExitCode;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Prepare(DataFolderName, options.DataDir, DataFolderVariable);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"talvio: cannot use the data folder: {e.Message}");
            return 73;
        }

        var stderr = new StderrLogSink();
        // Added before the file log is tried, so the warning from a failed TryFileLog has a sink
        // to reach.
        Log.AddSink(stderr);
        using var file = TryFileLog(dataFolder);

        // Without a given seed the tick count stands in, and IsSeeded keeps the two cases apart.
        // The bot is installed with this same value.
        var seed = options.Seed ?? Environment.TickCount;
        var world = new World(seed, dataFolder, GameBoot.WorldSettings) { IsSeeded = options.Seed != null };
        // Declared out here because the window's callback assigns it and Finish needs it after Run
        // returns.
        Talvio.Bot.BotInput? bot = null;
        Log.Info($"[App] data folder: {dataFolder}");

        if (options.Headless)
        {
            world.BuildsRenderList = false;
            var host = new HeadlessHost(world);
            try
            {
                GameBoot.Boot(world);
                if (options.ChapterId != null) ChapterLaunch.Install(world, options.ChapterId);
                if (options.SkillIds != null) SkillGrant.Install(world, options.SkillIds);
                if (options.Bot) bot = Talvio.Bot.BotInput.Install(world, seed);
            }
            catch (ContentException e)
            {
                Log.Error(e.Message);
                return 65;
            }
            // Frames win when both limits are set. Without frames, Seconds must have a value, or
            // .Value throws.
            if (options.Frames is { } frames) host.RunFrames(frames);
            else host.RunSeconds(options.Seconds!.Value);
            bot?.Finish();
            host.Shutdown();
            // A startup failure is read from static state after the run, so it does not surface as
            // an exception here.
            return Talvio.Shell.TalvioSceneController.StartupFailure == null ? 0 : 70;
        }

        var window = new WindowHost(world, new WindowOptions
        {
            Title = GameTitle,
            Frames = options.Frames,
            Seconds = options.Seconds,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAt = options.ScreenshotAt,
            Commands = options.Commands ? Console.In : null,
        });
        var code = window.Run(w =>
        {
            GameBoot.Boot(w);
            if (options.ChapterId != null) ChapterLaunch.Install(w, options.ChapterId);
            if (options.SkillIds != null) SkillGrant.Install(w, options.SkillIds);
            if (options.Bot) bot = Talvio.Bot.BotInput.Install(w, seed);
        });
        bot?.Finish();
        // The host's own nonzero code is kept; a startup failure only turns a 0 into 70.
        return code == 0 && Talvio.Shell.TalvioSceneController.StartupFailure != null ? 70 : code;
    }

    /// <summary>Null when the screenshot's folder exists or can be made, else why not.</summary>
    private static string? WhyNoScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            // GetDirectoryName gives null for a root such as "/".
            if (string.IsNullOrEmpty(folder)) return "it names no file";
            // Does nothing when the folder exists; otherwise the check itself creates it, parents
            // included.
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Returns null when the file cannot be opened, and the run goes on without it.
    /// </summary>
    private static FileLogSink? TryFileLog(string folder)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(folder, "talvio.log"));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[App] no log file: {e.Message}");
            return null;
        }
    }
}
