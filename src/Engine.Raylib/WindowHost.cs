using System.Collections.Concurrent;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.Raylib;

// The namespace's last part is also the name of the library's entry class; the alias makes
// Raylib.X mean the library's call inside this namespace.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Runs a world in a native window: reads the devices, steps the world with the real frame time,
/// draws its render list, and turns focus loss and minimising into the game's pause. With
/// <see cref="WindowOptions.Commands"/> it also takes commands, one a line: "screenshot PATH" and "quit".
/// </summary>
public sealed class WindowHost
{
    private readonly World _world;
    private readonly WindowOptions _options;
    private readonly Letterbox _letterbox;
    private readonly ConcurrentQueue<string> _commands = new();
    private bool _hadFocus;
    private int _appliedVSync = -1;
    private int _appliedFrameRate = int.MinValue;

    public WindowHost(World world, WindowOptions options)
    {
        _world = world;
        _options = options;
        _letterbox = new Letterbox(world.Screen);
    }

    /// <summary>Runs until the window closes or the options say stop; returns the process exit code.</summary>
    public int Run(Action<World> boot)
    {
        // Held until the window has its own connection, so the display cannot reset in between.
        var check = DisplayCheck.Connect(out var why);
        if (why != null)
        {
            Console.Error.WriteLine(why);
            return RaylibLog.NoDisplayExitCode;
        }

        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (_world.Pacing.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.Opening = true;
        Raylib.InitWindow(_options.Width ?? _world.Screen.Width / 2, _options.Height ?? _world.Screen.Height / 2, _options.Title);
        RaylibLog.Opening = false;
        check?.Dispose();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (see the log above).");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        _appliedVSync = _world.Pacing.VSyncCount > 0 ? 1 : 0;
        if (_options.Commands is { } commands) StartReading(commands);

        var font = new RaylibFont();
        var backend = new RaylibRenderBackend(_letterbox, font);
        TextMetrics.Measurer = font;
        _world.MainThread.Install();
        _world.Input.AddSource(new RaylibInput(_letterbox));
        _world.Audio.UseBackend(new RaylibAudioBackend());

        var exitCode = 0;
        try
        {
            boot(_world);
            exitCode = Loop(backend);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Window] the game stopped");
            exitCode = 1;
        }
        finally
        {
            _world.SetPaused(true);
            _world.Quit();
            TextMetrics.Measurer = null!;
            _world.Audio.Dispose();
            // Native resources go before the window that owns their context.
            backend.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private int Loop(RaylibRenderBackend backend)
    {
        var shotTaken = _options.ScreenshotPath == null;
        var exitCode = 0;
        var frames = 0;
        // The frame drawn last is shown after the next one is stepped: the software renderer fills
        // it on its own threads meanwhile, instead of at the swap with the game waiting.
        var drawn = false;
        _letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Log.Info("[Window] the window is open");
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested)
        {
            ApplyPacing();
            string? shotAsked = null;
            if (_commands.TryDequeue(out var command))
            {
                if (command == "quit") break;
                if (command.StartsWith("screenshot ", StringComparison.Ordinal)) shotAsked = command["screenshot ".Length..].Trim();
                else Log.Warning($"[Window] unknown command \"{command}\"");
            }

            // Losing focus or minimising is this desktop's "going to the background". A window that
            // never had focus (a virtual screen with no window manager) counts as in front.
            var hasFocus = Raylib.IsWindowFocused();
            _hadFocus |= hasFocus;
            var focused = (hasFocus || !_hadFocus) && !Raylib.IsWindowMinimized();
            _world.SetFocus(focused);
            _world.SetPaused(!focused);

            var now = Raylib.GetTime();
            _world.Step(PlayedFrameTime(Raylib.GetFrameTime()), now);

            // Showing the last frame also reads the devices (and a new window size) for the next step.
            if (drawn) Raylib.EndDrawing();
            _letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            drawn = true;
            backend.Draw(_world.Rendering.Queue.Commands, _world.Rendering.MainCamera?.Background ?? Color.Black);
            if (!shotTaken && now >= _options.ScreenshotAt && frames >= _options.ScreenshotAfterFrames)
            {
                shotTaken = true;
                if (!TakeScreenshot(_options.ScreenshotPath!)) exitCode = ScreenshotFailedExitCode;
            }
            if (shotAsked != null && !TakeScreenshot(shotAsked)) exitCode = ScreenshotFailedExitCode;
            backend.StartRasterising();

            frames++;
            if (_options.Frames is { } maxFrames && frames >= maxFrames) break;
            if (_options.Seconds is { } maxSeconds && now >= maxSeconds) break;
        }
        if (drawn) Raylib.EndDrawing();
        return exitCode;
    }

    public const int ScreenshotFailedExitCode = 4;

    /// <summary>
    /// The longest frame the window plays, in seconds: a slower frame is played as this long, so the
    /// game slows down rather than catching up. Catching up costs a fixed step per 20 ms missed, and
    /// when a step costs more than the 20 ms it stands for, every slow frame makes the next slower
    /// until the world's own limit of a third of a second (17 steps a frame) is reached.
    /// </summary>
    public const float LongestFrame = 0.1f;

    /// <summary>The time a frame of <paramref name="realSeconds"/> is played as.</summary>
    public static float PlayedFrameTime(float realSeconds) => MathF.Min(realSeconds, LongestFrame);

    /// <summary>Vertical sync and the frame cap as the game last asked for them.</summary>
    private void ApplyPacing()
    {
        var pacing = _world.Pacing;
        var vsync = pacing.VSyncCount > 0 ? 1 : 0;
        if (vsync != _appliedVSync)
        {
            if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVSync = vsync;
        }
        var rate = Math.Max(0, pacing.TargetFrameRate);
        if (rate != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(rate);
            _appliedFrameRate = rate;
        }
    }

    /// <summary>Reads commands on a thread of their own; the frame loop takes one a frame.</summary>
    private void StartReading(TextReader commands)
    {
        var reader = new Thread(() =>
        {
            try
            {
                for (var line = commands.ReadLine(); line != null; line = commands.ReadLine())
                {
                    if (line.Trim().Length > 0) _commands.Enqueue(line.Trim());
                }
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // The input went away; the window goes on.
            }
        }) { IsBackground = true, Name = "Window commands" };
        reader.Start();
    }

    private static bool TakeScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Window] could not write the screenshot to {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"[Window] screenshot written to {full}");
                return true;
            }
            Log.Error($"[Window] could not write the screenshot to {full}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
