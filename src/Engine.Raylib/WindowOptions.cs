namespace Engine.Raylib;

/// <summary>How the window host runs: window size and title, when to stop, and an optional screenshot.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Game";
    /// <summary>The window's size in pixels; left out, half the world's virtual screen each way.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Quit after this many seconds since start-up.</summary>
    public double? Seconds { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds since start-up at which to take the screenshot.</summary>
    public double ScreenshotAt { get; init; }

    /// <summary>Frames the screenshot waits for as well, so a layout can settle first.</summary>
    public int ScreenshotAfterFrames { get; init; }

    /// <summary>Where commands come from, one a line ("screenshot PATH", "quit"), or null for none.</summary>
    public TextReader? Commands { get; init; }
}
