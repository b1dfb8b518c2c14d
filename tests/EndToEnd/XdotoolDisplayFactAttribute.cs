using Engine.Raylib;

namespace EndToEnd;

/// <summary>A test that drives the game's window with xdotool; skipped, saying why, without a display or the tool.</summary>
public sealed class XdotoolDisplayFactAttribute : FactAttribute
{
    public XdotoolDisplayFactAttribute()
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null) Skip = why;
        else if (!HasXdotool()) Skip = "xdotool is not installed, so the game's window cannot be driven";
    }

    public static bool HasXdotool() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "xdotool")));
}
