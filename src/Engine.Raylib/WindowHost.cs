using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a native window: reads the devices, steps the world with the real frame time,
/// draws its render list, and turns focus loss and minimising into the game's pause.
/// </summary>
public sealed class WindowHost
{
    private readonly World _world;
    private readonly WindowOptions _options;
    private readonly Letterbox _letterbox = new();
    private bool _hadFocus;

    public WindowHost(World world, WindowOptions options)
    {
        _world = world;
        _options = options;
    }

    /// <summary>Runs until the window closes or the options say stop; returns the process exit code.</summary>
    public int Run(Action<World> boot)
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.Error.WriteLine(why);
            return 2;
        }

        RaylibLog.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (see the log above).");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);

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
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested)
        {
            // Losing focus or minimising is this desktop's "going to the background". A window that
            // never had focus (a virtual screen with no window manager) counts as in front.
            var hasFocus = Raylib.IsWindowFocused();
            _hadFocus |= hasFocus;
            var focused = (hasFocus || !_hadFocus) && !Raylib.IsWindowMinimized();
            _world.SetFocus(focused);
            _world.SetPaused(!focused);

            _letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var now = Raylib.GetTime();
            _world.Step(Raylib.GetFrameTime(), now);

            Raylib.BeginDrawing();
            backend.Draw(_world.Rendering.Queue.Commands, _world.Rendering.MainCamera?.Background ?? Color.Black);
            if (!shotTaken && now >= _options.ScreenshotAt)
            {
                shotTaken = true;
                if (!TakeScreenshot(_options.ScreenshotPath!)) exitCode = 4;
            }
            Raylib.EndDrawing();

            frames++;
            if (_options.Frames is { } maxFrames && frames >= maxFrames) break;
            if (_options.Seconds is { } maxSeconds && now >= maxSeconds) break;
        }
        return exitCode;
    }

    private static bool TakeScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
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
