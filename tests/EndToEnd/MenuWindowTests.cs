using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Kestrune.Save;
using Talvio;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// The menu as a returning player sees it, in a real window: the hub, the map page with a
/// mission's info open and the settings window. Windows are opened by real clicks on the game's
/// window, so these need xdotool beside a display.
/// </summary>
public sealed class MenuWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-menu-e2e-").FullName;

    public MenuWindowTests() => SeedReturningPlayer(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Virtual-screen points (1080x1920) of the buttons clicked.
    private static readonly (int X, int Y) PlayButton = (710, 1360);
    private static readonly (int X, int Y) SettingsButton = (980, 84);

    /// <summary>One finished run, so the game opens on the menu rather than the first-run tutorial.</summary>
    private static void SeedReturningPlayer(string folder)
    {
        var world = new World(1, folder);
        var host = new HeadlessHost(world);
        GameBoot.Boot(world);
        for (var i = 0; i < 600 && !SaveManager.HasSetUp(); i++) host.RunFrames(1);
        Assert.True(SaveManager.HasSetUp(), "the start-up set up the save files");
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        SaveManager.ForceSaveGame();
        host.Shutdown();
    }

    private static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>
    /// Runs the game, clicks once the menu is ready (when asked) and returns the screenshot taken
    /// after. The shot comes late, so a slow start still leaves time for the click.
    /// </summary>
    private PngImage Shot(string name, (int X, int Y)? click)
    {
        // Kept beside the test binaries for a look after the run.
        var shot = Path.Combine(AppContext.BaseDirectory, "menu-" + name + ".png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { AppProcess.AppPath, "--data-dir", _folder, "--seed", "1", "--screenshot", shot, "--screenshot-at", "14", "--seconds", "15" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) => Collect(e.Data);
        process.ErrorDataReceived += (_, e) => Collect(e.Data);
        void Collect(string? line)
        {
            if (line == null) return;
            lock (output) output.AppendLine(line);
            if (line.Contains("[Menu Scene Controller] The menu is ready", StringComparison.Ordinal)) ready.Set();
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (click is { } at)
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(12)), "the menu came up in time to be clicked");
            Thread.Sleep(500);
            Click(process.Id, at.X, at.Y);
        }
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end in time");
        }
        process.WaitForExit();
        string log;
        lock (output) log = output.ToString();
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{log}");
        Assert.DoesNotContain("Exception", log);
        return PngImage.Load(shot);
    }

    /// <summary>Presses and releases the left button over a virtual-screen point of the game's window.</summary>
    private static void Click(int pid, int vx, int vy)
    {
        var window = Xdotool("search", "--sync", "--pid", pid.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The window shows the virtual screen at half size.
        Xdotool("mousemove", "--window", window, (vx / 2).ToString(), (vy / 2).ToString());
        Thread.Sleep(100);
        // Held over a few frames, so the game's once-a-frame poll sees the press.
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Xdotool("mouseup", "1");
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10000);
        return text;
    }

    private static bool Near((byte R, byte G, byte B, byte A) c, byte r, byte g, byte b) =>
        Math.Abs(c.R - r) < 24 && Math.Abs(c.G - g) < 24 && Math.Abs(c.B - b) < 24;

    [DisplayFact]
    public void The_hub_the_mission_info_and_the_settings_window_are_drawn_in_a_real_window()
    {
        if (!HasXdotool()) Assert.Fail("xdotool is needed to click the game's window");

        var hub = Shot("hub", null);
        Assert.Equal((540, 960), (hub.Width, hub.Height));
        // The Play button's gold face and the lit backdrop around the page.
        Assert.True(Near(hub[460, 650], 0xE9, 0xA8, 0x40) || hub[460, 650].R > 200, $"the Play button is drawn (got {hub[460, 650]})");
        Assert.True(hub.DistinctColours() > 30, "the hub shows its counters, carousel, missions and page bar");

        var info = Shot("mission-info", PlayButton);
        // The window's dark panel covers the middle of the map, and its own Play button sits lower.
        Assert.True(info[460, 650].R < 120, $"the mission info covers the map's Play button (got {info[460, 650]})");
        Assert.True(info[270, 710].R > 200, $"the window's Play button is drawn (got {info[270, 710]})");

        var settings = Shot("settings", SettingsButton);
        Assert.True(settings[460, 650].R < 120, $"the settings window covers the map (got {settings[460, 650]})");
        // The music slider's gold fill runs across the window.
        Assert.True(settings[250, 355].R > 200 && settings[250, 355].B < 120, $"the music slider is drawn full (got {settings[250, 355]})");
    }
}
