using System.Globalization;
using Engine.Core;
using Engine.Raylib;

namespace EndToEnd;

/// <summary>
/// The test assembly as a program of its own: it opens one test scene in a real window and prints
/// what the test checks. Window tests run it as a child process, so a native crash is one failed
/// test with its output, never the test host going down.
/// Usage: dotnet EndToEnd.dll SCENE [--frames N] [--seconds S] [--screenshot PATH] [--screenshot-at S] [--screenshot-frames N]
/// </summary>
public static class WindowChild
{
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "EndToEnd.dll");

    public static int Main(string[] args)
    {
        if (args is ["text-pair", var prefix]) return TextDrawingWindowTests.DrawPair(prefix);
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: EndToEnd SCENE [--frames N] [--seconds S] [--screenshot PATH] [--screenshot-at S] [--screenshot-frames N]");
            return 64;
        }
        var options = new WindowOptions { Title = args[0] };
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            options = args[i] switch
            {
                "--frames" => options with { Frames = int.Parse(value, CultureInfo.InvariantCulture) },
                "--seconds" => options with { Seconds = double.Parse(value, CultureInfo.InvariantCulture) },
                "--screenshot" => options with { ScreenshotPath = value },
                "--screenshot-at" => options with { ScreenshotAt = double.Parse(value, CultureInfo.InvariantCulture) },
                "--screenshot-frames" => options with { ScreenshotAfterFrames = int.Parse(value, CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        var world = new World(seed: 3);
        var host = new WindowHost(world, options);
        return args[0] switch
        {
            "blank" => host.Run(static w => new SceneObject("Camera").AddComponent<Engine.Rendering.Camera>()),
            "engine-demo" => host.Run(EngineDemo),
            "ui-layout" => host.Run(UiTestLayout.Build),
            "sprite-effects" => host.Run(SpriteShaderWindowTests.Build),
            _ => Unknown(args[0]),
        };
    }

    private static int Unknown(string scene)
    {
        Console.Error.WriteLine($"no test scene \"{scene}\"");
        return 64;
    }

    /// <summary>The engine demo; at the end it prints how much the last frame drew and how near the crowd came.</summary>
    private static void EngineDemo(World world)
    {
        EngineDemoScene.Build(world);
        world.Quitting += () =>
        {
            var closest = float.MaxValue;
            var hero = world.FindObject("Hero")!.Transform.Position;
            foreach (var root in world.Roots)
            {
                if (root.Name.StartsWith("Mob ", StringComparison.Ordinal))
                    closest = MathF.Min(closest, System.Numerics.Vector3.Distance(root.Transform.Position, hero));
            }
            Console.WriteLine(FormattableString.Invariant($"drawn {world.Rendering.Queue.Count}"));
            Console.WriteLine(FormattableString.Invariant($"closest {closest:0.000}"));
        };
    }

    /// <summary>Runs a test scene in a child process; its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string scene, params string[] args)
    {
        using var child = GameProcess.Start(DllPath, null, [scene, .. args]);
        var code = child.WaitForExit(TimeSpan.FromMinutes(3));
        return (code, child.Output);
    }
}
