using System.Diagnostics;

namespace EndToEnd;

/// <summary>
/// The hero in the real window, driven by the keyboard as a player would: the first level-up card is
/// pressed with the pointer, then a movement key is held. Needs xdotool and ImageMagick's import to press
/// keys and grab the window; without them the test says so and passes.
/// </summary>
public sealed class HeroWindowTests : IDisposable
{
    // The hero's armour greys, as the art draws them.
    private static readonly (int R, int G, int B)[] HeroColours = [(0xAA, 0xB6, 0xC8), (0xBF, 0xC6, 0xCA)];

    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Holding_d_walks_the_hero_to_the_right_on_screen()
    {
        if (!Has("xdotool") || !Has("import"))
        {
            Console.WriteLine("xdotool or import is missing; the hero window test is not run");
            return;
        }
        var before = Path.Combine(_folder, "before.png");
        var after = Path.Combine(_folder, "after.png");
        var game = Task.Run(() => AppProcess.Run(TimeSpan.FromSeconds(90), null,
            "--chapter", "area_rockyland_0", "--seed", "1", "--seconds", "14", "--data-dir", _folder));

        var window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "^Lanternfall$").Split('\n')[0].Trim();
        // The first level-up window opens a few seconds into the run; its first card takes the pointer.
        Thread.Sleep(5000);
        Tool("xdotool", "mousemove", "--window", window, "270", "265");
        Tool("xdotool", "mousedown", "1");
        Thread.Sleep(200);
        Tool("xdotool", "mouseup", "1");
        Thread.Sleep(700);
        Tool("xdotool", "mousemove", "--window", window, "270", "940");
        Tool("import", "-window", window, before);
        Tool("xdotool", "keydown", "d");
        Thread.Sleep(1200);
        Tool("import", "-window", window, after);
        Tool("xdotool", "keyup", "d");

        var (code, output) = game.Result;
        Assert.True(code == 0, $"the game should exit 0, got {code}:\n{output}");
        var start = HeroCentre(PngImage.Load(before));
        var end = HeroCentre(PngImage.Load(after));
        Assert.True(start.Found && end.Found, $"the hero should be seen in both frames (before: {start.Found}, after: {end.Found})");
        var moved = end.X - start.X;
        var shift = FrameShift(PngImage.Load(before), PngImage.Load(after));
        // Either the hero walks across a still map, or the camera follows and the map slides under it.
        Assert.True(moved > 40 || shift > 0.3, $"the hero should have gone right: it moved {moved:0} px on screen and {shift:P0} of the frame changed");
    }

    private static (bool Found, double X, double Y) HeroCentre(PngImage image)
    {
        long sumX = 0, sumY = 0, count = 0;
        // Below the HUD: the bar, clock and pause button are above 130 px.
        for (var y = 130; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var (r, g, b, _) = image[x, y];
            foreach (var c in HeroColours)
            {
                if (Math.Abs(r - c.R) + Math.Abs(g - c.G) + Math.Abs(b - c.B) > 12) continue;
                sumX += x;
                sumY += y;
                count++;
                break;
            }
        }
        return count < 20 ? (false, 0, 0) : (true, sumX / (double)count, sumY / (double)count);
    }

    // The share of pixels below the HUD that changed markedly between the two frames.
    private static double FrameShift(PngImage a, PngImage b)
    {
        long changed = 0, total = 0;
        for (var y = 130; y < Math.Min(a.Height, b.Height); y += 2)
        for (var x = 0; x < Math.Min(a.Width, b.Width); x += 2)
        {
            var p = a[x, y];
            var q = b[x, y];
            total++;
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 40) changed++;
        }
        return total == 0 ? 0 : changed / (double)total;
    }

    private static bool Has(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
        }
        return false;
    }

    private static string Tool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not end");
        }
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
