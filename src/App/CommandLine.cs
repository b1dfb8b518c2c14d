/*
 * Turns the argument list into one immutable record, or into a sentence for the user saying what
 * is wrong. Parse walks the arguments once, copying the record with one property changed per
 * option, and the small helpers convert and check each value. They report a bad value by throwing
 * FormatException, which Parse catches and returns as text, so the first mistake ends the parsing.
 * Rules that tie several options together are checked after the loop, which lets the options come
 * in any order.
 */
using System.Globalization;

namespace Talvio.App;

/// <summary>The options the game is started with.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Plain text that the parser doesn't read: an option added to the switch in Parse has to be
    /// added here by hand. The indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: talvio [options]
          --headless           run without a window (needs --frames or --seconds)
          --frames N           stop after N frames
          --seconds S          stop after S seconds
          --screenshot PATH    save a PNG of the window
          --screenshot-at S    when to take the screenshot, in seconds since start (default 1)
          --data-dir DIR       keep saves, settings and the log in DIR
          --seed N             seed the game's random numbers
          --chapter ID         start straight into the run of chapter, trial or dungeon ID (for headless runs and bots; no tutorial)
          --skills ID,ID       give the hero these skills as each run starts (to watch skills in play)
          --bot                let the bot play (in the window or with --headless; --seed repeats it)
          --commands           take commands on standard input, one a line: "screenshot PATH", "quit"
          --verbose            log debug lines too (each key and button change, each pickup)
          --help               show this text
        """;

    public bool Headless { get; init; }
    /// <summary>
    /// Null means that no limit was given, which the check on --headless relies on; the same holds
    /// for Seconds.
    /// </summary>
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Has a value even when the option is absent, so the check against Seconds applies to the
    /// default of 1 as well.
    /// </summary>
    public double ScreenshotAt { get; init; } = 1.0;
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? ChapterId { get; init; }
    /// <summary>
    /// Null when the option is absent. Blank entries are dropped and the rest trimmed: "a, ,b"
    /// gives "a" and "b".
    /// </summary>
    public string[]? SkillIds { get; init; }
    public bool Bot { get; init; }
    public bool Commands { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>Parses the arguments; on a mistake returns null and a sentence saying what is wrong.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index past it, so it isn't read
            // again as an option. It is taken whatever it looks like, which is how "--seed -5"
            // works.
            string Value()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{arg} needs a value");
                return args[++i];
            }

            try
            {
                // Only the matching arm runs, so Value() consumes an argument just for the options
                // that take one. An option given twice keeps its last value.
                o = arg switch
                {
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveInt(arg, Value()) },
                    "--seconds" => o with { Seconds = PositiveNumber(arg, Value()) },
                    "--screenshot" => o with { ScreenshotPath = NonEmpty(arg, Value()) },
                    "--screenshot-at" => o with { ScreenshotAt = NonNegativeNumber(arg, Value()) },
                    "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                    "--seed" => o with { Seed = Int(arg, Value()) },
                    "--chapter" => o with { ChapterId = Value() },
                    "--skills" => o with { SkillIds = NonEmpty(arg, Value()).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                    "--bot" => o with { Bot = true },
                    "--commands" => o with { Commands = true },
                    "--verbose" => o with { Verbose = true },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new FormatException($"unknown option \"{arg}\""),
                };
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }

        if (o.Headless && o.Frames == null && o.Seconds == null) return (null, "--headless needs --frames N or --seconds S");
        if (o.Headless && o.ScreenshotPath != null) return (null, "--screenshot needs the window; drop --headless");
        if (o.Headless && o.Commands) return (null, "--commands needs the window; drop --headless");
        // With no --seconds the pattern doesn't match and the check is skipped. "--seconds 0.5
        // --screenshot a.png" fails here, as the default time of 1 is past 0.5; equal times pass.
        if (o.ScreenshotPath != null && o.Seconds is { } end && o.ScreenshotAt > end)
            return (null, $"--screenshot-at {o.ScreenshotAt.ToString(CultureInfo.InvariantCulture)} is after the run ends (--seconds {end.ToString(CultureInfo.InvariantCulture)})");
        return (o, null);
    }

    /// <summary>
    /// Refuses blank text but returns the accepted text untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string text) =>
        text.Trim().Length > 0 ? text : throw new FormatException($"{option} needs a path, not an empty one");

    /// <summary>
    /// The invariant culture makes parsing the same on every machine. A leading sign is accepted,
    /// while "1.5" and numbers outside the int range get the error.
    /// </summary>
    private static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{option} needs a whole number, not \"{text}\"");

    private static int PositiveInt(string option, string text)
    {
        // Text that is no number fails in Int with its own message, so the message below is only
        // for zero and negative numbers.
        var v = Int(option, text);
        return v > 0 ? v : throw new FormatException($"{option} needs a number above 0");
    }

    /// <summary>
    /// Reads a decimal point and exponents in any locale, so "1e2" is 100. NaN fails v &gt;= 0, and
    /// infinity, which passes that test, is stopped by IsFinite.
    /// </summary>
    private static double NonNegativeNumber(string option, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && double.IsFinite(v)
            ? v
            : throw new FormatException($"{option} needs a number of seconds, not \"{text}\"");

    private static double PositiveNumber(string option, string text)
    {
        // Negative or unreadable input has already thrown here, so only zero is left for the next
        // test to refuse.
        var v = NonNegativeNumber(option, text);
        return v > 0 ? v : throw new FormatException($"{option} needs a number above 0");
    }
}
