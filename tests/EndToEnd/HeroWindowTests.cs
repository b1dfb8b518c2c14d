namespace EndToEnd;

/// <summary>
/// The hero in the real window, driven by the keyboard as a player would: the first level-up card is
/// pressed with the pointer, then a movement key is held. xdotool presses the keys; the game's own
/// screenshot command grabs the frames.
/// </summary>
public sealed class HeroWindowTests : IDisposable
{
    // The hero's armour greys, as the art draws them.
    private static readonly (int R, int G, int B)[] HeroColours = [(0xAA, 0xB6, 0xC8), (0xBF, 0xC6, 0xCA)];

    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowToolFact]
    public void Holding_d_walks_the_hero_to_the_right_on_screen()
    {
        // A seasoned hero: a new one standing still can fall to the first crowd before its first level-up
        // on a machine slow enough to play at ten frames a second, and a new player's fall ends the run.
        Talvio.Tools.SaveSeed.WriteProgressed(_folder, "area_mirewood");
        var (game, window) = GameWindow.Start(null, "--chapter", "area_rockyland_0", "--seed", "1", "--data-dir", _folder);
        using (game)
        {
            // The first level-up window opens a few seconds into the run; its first card takes the pointer.
            var mark = game.WaitFor("[Game Scene Window] upgrade is open");
            window.Click(270, 265);
            game.WaitFor("[Game Scene Window] upgrade is closed", mark);
            window.MoveTo(270, 940);
            var before = Path.Combine(_folder, "before.png");
            game.Screenshot(before);
            var start = HeroCentre(PngImage.Load(before));
            Assert.True(start.Found, "the hero should be seen before the key is held");

            window.KeyDown("d");
            // Frames until the walk shows, as many as a busy machine needs.
            var after = Path.Combine(_folder, "after.png");
            var (moved, shift) = (0.0, 0.0);
            var deadline = DateTime.UtcNow + GameProcess.Patience;
            while (DateTime.UtcNow < deadline)
            {
                game.Screenshot(after);
                var end = HeroCentre(PngImage.Load(after));
                moved = end.Found ? end.X - start.X : 0;
                shift = FrameShift(PngImage.Load(before), PngImage.Load(after));
                if (moved > 40 || shift > 0.3) break;
            }
            window.KeyUp("d");
            var code = game.Quit();
            Assert.True(code == 0, $"the game should exit 0, got {code}:\n{game.Tail()}");
            // Either the hero walks across a still map, or the camera follows and the map slides under it.
            Assert.True(moved > 40 || shift > 0.3, $"the hero should have gone right: it moved {moved:0} px on screen and {shift:P0} of the frame changed");
        }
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
}
