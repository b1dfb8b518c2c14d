/*
 * Runs the built game on deliberately damaged content and checks how it refuses to start. For each
 * row of Faults the test copies the install to a fresh temporary folder, Spoil damages one file
 * there, and Run starts that copy and returns its exit code and output. The copy must come first,
 * because Spoil edits files in place and the build output is shared with the other tests. Deletion
 * sits in a finally block, so it is attempted after a failed assertion too.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace EndToEnd;

/// <summary>
/// A broken install: the built game copied with one content file spoiled. Each start ends with
/// the broken-content exit (65) and a message naming the file, and the field where there is one.
/// </summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// Replace rows quote the shipped text exactly, so changing the Knight's baseHealth from 200
    /// means changing its rows here as well. The value 1e40 exceeds the largest float, about
    /// 3.4e38, hence the expected "not a finite number".
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> Faults => new()
    {
        // case, file under content, how it is spoiled, the field named, more text the message holds
        { "grid file missing", "art/pickups.txt", "delete", null, "the grid file is missing" },
        { "bad palette character", "art/pickups.txt", "append:sprite zz_bad\n.?\n", null, "not in the palette" },
        { "duplicate sprite", "art/ui.txt", "copy-to:art/zz_copy.txt", null, "art/zz_copy.txt: sprite" },
        { "grid file not text", "art/ui.txt", "write:\u0001\u0002binary", null, "art/ui.txt:" },
        { "save path leaves the data folder", "Configurations/SaveConfig.json", "replace:\"saveFilePath\": \"PlayerData\"=>\"saveFilePath\": \"../../escaped\"", "saveFileData.saveFilePath", "\"../../escaped\"" },
        { "hero health too large", "Talvio/Classes/Knight.json", "replace:\"baseHealth\": 200=>\"baseHealth\": 1e40", "baseHealth", "not a finite number" },
        { "hero health below zero", "Talvio/Classes/Knight.json", "replace:\"baseHealth\": 200=>\"baseHealth\": -5", "baseHealth", "must be above 0" },
        { "hero speed not a number", "Talvio/Classes/Knight.json", "replace:\"baseSpeed\": 3.2=>\"baseSpeed\": NaN", "baseSpeed", "not a finite number" },
        { "English texts missing", "Localization/EN.lang", "delete", null, "the English texts are missing" },
        { "English texts unreadable", "Localization/EN.lang", "write:{ not json", null, "the English texts cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Broken_content_exits_65_naming_its_file_and_field(string name, string file, string spoil, string? field, string? detail)
    {
        var install = CopyInstall();
        try
        {
            Spoil(Path.Combine(install, "content"), file, spoil);
            var data = Path.Combine(install, "data");
            var (code, output) = Run(Path.Combine(install, "talvio.dll"), "--headless", "--frames", "30", "--data-dir", data);

            Assert.True(code == 65, $"{name}: exit {code}, not 65:\n{output}");
            Assert.Contains(file, output);
            if (field != null) Assert.Contains($"field \"{field}\"", output);
            if (detail != null) Assert.Contains(detail, output);
            // The .NET runtime prints this text when a process crashes, so the refusal has to be a
            // handled one as well as carry the right code.
            Assert.DoesNotContain("Unhandled exception", output);
            Assert.False(Directory.Exists(Path.Combine(install, "escaped")) || File.Exists(Path.Combine(install, "escaped.sav")),
                "a save was written outside the data folder");
        }
        finally
        {
            // An IOException, such as one from a file still held open, is swallowed so that
            // cleaning up cannot replace the test's own result.
            try { Directory.Delete(install, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Spoil(string content, string file, string spoil)
    {
        var path = Path.Combine(content, file);
        Assert.True(File.Exists(path), $"the shipped content has no {file}");
        // Only the first colon separates verb from argument, so JSON text keeps its own colons.
        // "delete" has none: IndexOf returns -1 and the whole string becomes the verb.
        var (verb, argument) = spoil.IndexOf(':') is var colon and > 0 ? (spoil[..colon], spoil[(colon + 1)..]) : (spoil, "");
        switch (verb)
        {
            case "delete":
                File.Delete(path);
                break;
            case "append":
                // The added line break keeps the new text from joining the last line of a file
                // that does not end with one.
                File.AppendAllText(path, "\n" + argument);
                break;
            case "write":
                File.WriteAllText(path, argument);
                break;
            case "copy-to":
                File.Copy(path, Path.Combine(content, argument));
                break;
            case "replace":
                var parts = argument.Split("=>");
                var text = File.ReadAllText(path);
                // Replace changes nothing when the text is not found, and the game would then
                // start on undamaged content; this stops the case with the real reason.
                Assert.True(text.Contains(parts[0], StringComparison.Ordinal), $"{file} holds no {parts[0]}");
                File.WriteAllText(path, text.Replace(parts[0], parts[1], StringComparison.Ordinal));
                break;
            default:
                throw new ArgumentException($"no way to spoil a file by \"{verb}\"");
        }
    }

    private static (int ExitCode, string Output) Run(string app, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(app);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes are read while the child runs: a child that fills an unread pipe blocks on
        // its next write and would hit the 90 s limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the broken game did not end within 90 s");
        }
        process.WaitForExit();
        // Result waits for each stream to end, so the text is complete; error output follows all
        // of the standard output instead of being interleaved.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The game's own files (not the test runner's) copied to a fresh folder of their own.</summary>
    private static string CopyInstall()
    {
        var from = AppContext.BaseDirectory;
        var to = Path.Combine(Path.GetTempPath(), "talvio-broken-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var name = Path.GetFileName(file);
            // Files are picked by the start of their name, case-sensitively, so a library the game
            // needs under another prefix has to be added here.
            if (Regex.IsMatch(name, @"^(talvio|Engine|Game|Newtonsoft|K4os|Polly|Raylib)", RegexOptions.CultureInvariant))
                File.Copy(file, Path.Combine(to, name));
        }
        CopyFolder(Path.Combine(from, "content"), Path.Combine(to, "content"));
        return to;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
