/*
 * Pins down how SaveService and KeyValueStore start over a data folder that holds bad content.
 * Each test plants raw files in the fixture's folder, runs Start or constructs a KeyValueStore on
 * SettingsPath, then checks the returned value, the files left on disk and the log lines. Planting
 * has to come first, because the clean-up under test happens during those two start-up steps.
 * Make, Run and DeadProcessId prepare states that plain file writes cannot, using mkfifo,
 * /dev/zero and the true command, so the tests need a Unix-like system.
 */
using System.Diagnostics;
using Engine.Storage;
using Game.Tests.Framework;
using Kestrune.Save;
using Newtonsoft.Json.Linq;

namespace Game.Tests.BadInput;

/// <summary>What the storage does with settings out of range, a stale unsaved copy, a killed write's leftovers and files that are no files.</summary>
public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no planted
    /// file carries over from one case to the next.
    /// </summary>
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The leftover names and the "broken" search pattern below repeat this file name as text, so
    /// change them together.
    /// </summary>
    private string SettingsPath => Path.Combine(_f.DataFolder, "stored-settings.json");

    /// <summary>
    /// Builds a new service over the same folder on every call, so a second call within a test
    /// stands for a restart.
    /// </summary>
    private SaveService Start(bool saveToDatabase = false)
    {
        var config = SaveFiles.Config(false, "TestSaveA");
        config.saveToDatabase = saveToDatabase;
        var service = new SaveService(config, _f.DataFolder);
        SaveManager.Init(service);
        return service;
    }

    /// <summary>
    /// The second and third rows lie one step beyond the two ends of an int. The default is 1, so
    /// the rows expecting 0 and -7 show that a valid stored value wins over it.
    /// </summary>
    [Theory]
    [InlineData("99999999999999999999", 1)]
    [InlineData("-2147483649", 1)]
    [InlineData("2147483648", 1)]
    [InlineData("1.0", 1)]
    [InlineData("\"0\"", 1)]
    [InlineData("[0]", 1)]
    [InlineData("0", 0)]
    [InlineData("-7", -7)]
    public void A_whole_number_setting_beyond_an_int_or_of_another_type_reads_as_the_default(string stored, int expected)
    {
        // The text goes into the JSON unquoted, so a row decides the type as well as the value:
        // "0" with its own quotes is stored as a string, a bare 0 as a number.
        File.WriteAllText(SettingsPath, $$"""{"SFXMute": {{stored}}}""");
        Assert.Equal(expected, new KeyValueStore(SettingsPath).GetInt("SFXMute", 1));
    }

    /// <summary>
    /// A value outside 0 to 1 is replaced, not clamped: 1.5 gives the default 0.5, not 1. 1e40 is a
    /// valid JSON number but too large for a float.
    /// </summary>
    [Theory]
    [InlineData("NaN", 0.5f)]
    [InlineData("Infinity", 0.5f)]
    [InlineData("1e40", 0.5f)]
    [InlineData("1.5", 0.5f)]
    [InlineData("-0.1", 0.5f)]
    [InlineData("\"loud\"", 0.5f)]
    [InlineData("0.25", 0.25f)]
    public void A_volume_setting_out_of_range_reads_as_the_default(string stored, float expected)
    {
        File.WriteAllText(SettingsPath, $$"""{"SFXVol": {{stored}}}""");
        Assert.Equal(expected, new KeyValueStore(SettingsPath).GetFloat("SFXVol", 0.5f, 0f, 1f));
    }

    [Fact]
    public void With_the_database_off_a_stale_unsaved_copy_is_set_aside_once_and_never_rolls_progress_back()
    {
        SaveFiles.Write(_f, "testsavea", """{"n":29898,"list":["a","b"]}""");
        SaveFiles.Write(_f, "unsaved_testsavea", """{"n":841,"list":[]}""");

        Start();

        Assert.Equal(29898, (int)SaveFiles.Read(_f, "testsavea")["n"]!);
        Assert.Equal(2, SaveFiles.Read(_f, "testsavea")["list"]!.Count());
        Assert.False(File.Exists(SaveFiles.PathOf(_f, "unsaved_testsavea")), "the stale copy stays where the next start would find it");
        Assert.Single(Directory.GetFiles(_f.DataFolder, "unsaved_testsavea.sav.stale-*"));
        Assert.Equal(1, _f.CountLines("is a stale unsaved copy (saving to the database is off), so it is not used"));

        Start();
        // The count stays at one because the first start renamed the copy, which leaves the second
        // nothing to report.
        Assert.Equal(1, _f.CountLines("is a stale unsaved copy"));
    }

    [Fact]
    public void With_the_database_on_the_unsaved_copy_is_still_folded_in()
    {
        SaveFiles.Write(_f, "testsavea", """{"n":1}""");
        SaveFiles.Write(_f, "unsaved_testsavea", """{"n":5}""");
        Start(saveToDatabase: true);
        Assert.Equal(5, (int)SaveFiles.Read(_f, "testsavea")["n"]!);
    }

    /// <summary>
    /// The writer's process id in the file name decides: a leftover goes when that process has
    /// ended and stays when it is alive, here the test process itself.
    /// </summary>
    [Fact]
    public void The_temporary_files_of_a_killed_write_are_removed_at_start_and_a_running_writers_are_kept()
    {
        var dead = DeadProcessId();
        var guid = Guid.NewGuid().ToString("N");
        var leftovers = new[]
        {
            Path.Combine(_f.DataFolder, $".testsavea.sav.{dead}.{guid}.tmp"),
            Path.Combine(_f.DataFolder, $".temp_testsavea.sav.{dead}.{guid}.tmp"),
            Path.Combine(_f.DataFolder, $".stored-settings.json.{dead}.{guid}.tmp"),
        };
        var running = Path.Combine(_f.DataFolder, $".testsavea.sav.{Environment.ProcessId}.{guid}.tmp");
        // Has the dot and the .tmp ending but no process id and guid, so a clean-up matching on
        // the ending alone would fail here.
        var unrelated = Path.Combine(_f.DataFolder, ".testsavea.sav.notes.tmp");
        foreach (var file in leftovers.Append(running).Append(unrelated)) File.WriteAllText(file, "half");

        Start();
        _ = new KeyValueStore(SettingsPath);

        foreach (var file in leftovers) Assert.False(File.Exists(file), $"{Path.GetFileName(file)} was left behind");
        Assert.True(File.Exists(running), "the temporary file of a running write was removed");
        Assert.True(File.Exists(unrelated), "a file that is no temporary file of a write was removed");
    }

    public static TheoryData<string> SpecialFiles => new() { "named pipe", "device", "directory", "oversized" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_save_or_settings_path_that_is_no_regular_file_is_refused_and_set_aside_without_hanging(string kind)
    {
        SaveFiles.Write(_f, "temp_testsavea", "{}");
        var save = SaveFiles.PathOf(_f, "testsavea");
        Make(kind, save);
        Make(kind, SettingsPath);

        KeyValueStore? store = null;
        // Opening a pipe nobody writes to can block forever, so the start runs on its own thread
        // and the timed Join turns a hang into a failure. As a background thread it cannot keep
        // the test process alive.
        var start = new Thread(() =>
        {
            Start();
            store = new KeyValueStore(SettingsPath);
        }) { IsBackground = true };
        start.Start();
        Assert.True(start.Join(TimeSpan.FromSeconds(20)), $"the start hangs on a {kind}");

        // Neither the planted {} nor the special file holds n, so this 1 does not come from the
        // planted content.
        Assert.Equal(1, (int)SaveFiles.Read(_f, "testsavea")["n"]!);
        // Looks up entries of every kind, since GetFiles would miss a directory that was set
        // aside.
        Assert.Single(Directory.GetFileSystemEntries(_f.DataFolder, "testsavea.sav.corrupt-*"));
        Assert.Single(Directory.GetFileSystemEntries(_f.DataFolder, "stored-settings.json.broken-*"));
        Assert.NotNull(store);
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "named pipe":
                Run("mkfifo", path);
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            default:
                // Sets the length to one byte over the limit without writing any content.
                using (var stream = File.Create(path)) stream.SetLength(StoredFile.SizeLimit + 1);
                break;
        }
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(new ProcessStartInfo(program, [argument]) { UseShellExecute = false })!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    // A process that has ended: its id is free, as a killed game's is.
    private static int DeadProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }
}
