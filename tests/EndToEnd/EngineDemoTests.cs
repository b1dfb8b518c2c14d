using Engine.Core;
using Engine.Desktop;

namespace EndToEnd;

public sealed class EngineDemoTests
{
    [DisplayFact]
    public void Hundreds_of_animated_colliding_tweened_sprites_reach_the_screen()
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "engine-demo.png");
        File.Delete(shot);
        var world = new World(seed: 3);
        var drawn = 0;
        var closest = float.MaxValue;
        var host = new WindowHost(world, new WindowOptions { Title = "Engine demo", ScreenshotPath = shot, ScreenshotAt = 1.5, Seconds = 2.0 });
        Assert.Equal(0, host.Run(w =>
        {
            EngineDemoScene.Build(w);
            w.Quitting += () =>
            {
                drawn = w.Rendering.Queue.Count;
                var hero = w.FindObject("Hero")!.Transform.Position;
                foreach (var root in w.Roots)
                {
                    if (root.Name.StartsWith("Mob ", StringComparison.Ordinal))
                        closest = MathF.Min(closest, System.Numerics.Vector3.Distance(root.Transform.Position, hero));
                }
            };
        }));

        Assert.True(drawn >= EngineDemoScene.MobCount, $"the frame drew {drawn} commands, expected the mobs and the ground");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 24, "the screenshot shows the art, not a flat frame");
        Assert.True(closest > 0.8f, $"the heavy hero is not pushed into the crowd: the closest mob is {closest:0.00} away");
    }
}
