/*
 * Runs the engine demo in a child window, then judges it by the "drawn" and "closest" lines it
 * prints and by the screenshot it saves.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace EndToEnd;

public sealed partial class EngineDemoTests
{
    [GeneratedRegex(@"^drawn (\d+)$", RegexOptions.Multiline)]
    private static partial Regex Drawn();

    [GeneratedRegex(@"^closest ([\d.]+)$", RegexOptions.Multiline)]
    private static partial Regex Closest();

    [DisplayFact]
    public void Hundreds_of_animated_colliding_tweened_sprites_reach_the_screen()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "engine-demo.png");
        // Removes an earlier run's picture, which could otherwise pass the image checks;
        // File.Delete accepts a missing file.
        File.Delete(shot);
        // Two seconds of play: the simulation's time, however few frames a busy machine draws in it.
        var (code, output) = WindowChild.Run("engine-demo", "--seconds", "2", "--screenshot", shot, "--screenshot-at", "1.5");
        Assert.True(code == 0, $"the window exited {code}:\n{output}");

        // If the child printed no such line, the group is empty and Parse throws, failing the
        // test.
        var drawn = int.Parse(Drawn().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        var closest = float.Parse(Closest().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(drawn >= EngineDemoScene.MobCount, $"the frame drew {drawn} commands, expected the mobs and the ground");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 24, "the screenshot shows the art, not a flat frame");
        // The hero's and a mob's collider radii, 0.6 and 0.35, add up to 0.95 before any scaling,
        // so 0.8 tolerates a slight overlap.
        Assert.True(closest > 0.8f, $"the heavy hero is not pushed into the crowd: the closest mob is {closest:0.00} away");
    }
}
