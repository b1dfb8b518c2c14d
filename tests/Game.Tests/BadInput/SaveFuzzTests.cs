/*
 * Runs the game on many damaged sets of save files and gathers all faults before failing once at
 * the end. Two undamaged runs, one lost and one won, come first and show which values normal play
 * changes. Each seed then decides which files are damaged and how; the game is started on them,
 * played and quit, and Lost examines the folder it leaves. Lost deals with files that cannot be
 * read, and Missing compares the readable ones value by value with the original.
 */
using System.Diagnostics;
using Game.Tests.Bot;
using Newtonsoft.Json.Linq;
using Xunit.Abstractions;

namespace Game.Tests.BadInput;

/// <summary>
/// Seeded mutations of a returning player's save files and settings, each started in the real
/// game and played for a short run: nothing crashes or hangs, and every value the mutation did
/// not touch (and a clean run does not change) is still there afterwards.
/// </summary>
public sealed class SaveFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Seeds run from 1 to this number, and each starts the game once, so the test's duration grows
    /// with it.
    /// </summary>
    private const int Cases = 150;
    private const double RunSeconds = 1.5;

    private sealed record Case(int Seed, Dictionary<string, JObject> Before, Dictionary<string, Mutation?> Mutations, Dictionary<string, string?> Stored, JObject Settings);

    [Fact]
    public void Mutated_saves_and_settings_start_play_and_keep_every_untouched_value()
    {
        var clock = Stopwatch.StartNew();
        var original = SavedGame.ReturningPlayer();
        var settings = SavedGame.SettingsOfReturningPlayer();
        // Each case ends its run won or lost; what the clean run of that ending changes may change.
        var clean = new[] { false, true }.ToDictionary(win => win, win => Play(original, settings, win));

        var faults = new List<string>();
        var mutations = 0;
        for (var seed = 1; seed <= Cases; seed++)
        {
            // The seed alone fixes a case, so a seed named in a fault can be run again. Adding,
            // removing or reordering draws, or files in the loop below, gives the same seed a
            // different case.
            var random = new Random(seed);
            // Mutations edit the data in place, so each case needs its own copy. The original and
            // the settings must stay untouched because Lost compares against them.
            var files = SavedGame.ReturningPlayer();
            var caseSettings = (JObject)settings.DeepClone();
            var applied = new Dictionary<string, Mutation?>();
            var bytes = new Dictionary<string, string?>();
            foreach (var name in SavedGame.Files.Append(SavedGame.Settings))
            {
                var data = name == SavedGame.Settings ? caseSettings : files[name];
                // Leaves about one file in four alone. It is still entered as null, since Lost
                // looks up each name by index.
                if (random.Next(4) == 0)
                {
                    applied[name] = null;
                    continue;
                }
                // Stored is null when the mutation edited the JSON in place, and otherwise holds
                // the damaged text to write. Settings are encoded as plain JSON, the saves in
                // their own format.
                var (mutation, stored) = Mutation.Apply(random, data, name == SavedGame.Settings ? static d => d.ToString() : SavedGame.Encode);
                applied[name] = mutation;
                bytes[name] = stored;
                mutations++;
            }

            using var f = new BotGameFixture(seed: 3, prepareDataFolder: folder =>
            {
                // Plant writes the full set first, and the damaged texts then overwrite their
                // files; the other way round the damage would be lost.
                SavedGame.Plant(folder, files, caseSettings);
                foreach (var (name, stored) in bytes)
                {
                    if (stored == null) continue;
                    var path = name == SavedGame.Settings ? Path.Combine(folder, name) : SavedGame.PathOf(folder, name);
                    // Latin-1 turns each character from 0 to 255 into the byte of the same value,
                    // so flipped bytes reach the disk exactly as made. UTF-8 would write two bytes
                    // for those above 127.
                    File.WriteAllText(path, stored, System.Text.Encoding.Latin1);
                }
            });
            var win = seed % 2 == 1;
            var label = $"case {seed} ({(win ? "won" : "lost")}; {string.Join("; ", applied.Where(p => p.Value != null).Select(p => p.Key + ": " + p.Value))})";
            try
            {
                // A null result means the run went as asked; otherwise it says what was missed,
                // and the last log lines are added. Faults are collected, not asserted, so one bad
                // seed does not hide the rest.
                if (SavedGame.PlayShortRun(f, RunSeconds, win) is { } missed)
                    faults.Add($"{label}: {missed}:\n  " + string.Join("\n  ", f.Log.Messages.TakeLast(8)));
            }
            catch (Exception e)
            {
                // What the app would end with an unhandled exception.
                faults.Add($"{label}: crashed the game: {e}");
            }
            // Looks in the log as well, for crashes that did not reach the catch above.
            var crashes = SavedGame.Crashes(f.Log);
            if (crashes.Count > 0) faults.Add($"{label}: crashed:\n  {crashes[0]}");
            f.World.Quit();
            // Lost is lazy, and AddRange runs it to the end here, after the game has quit and
            // while the fixture that owns the folder is still alive. The baseline is the clean run
            // with the same ending.
            faults.AddRange(Lost(label, original, clean[win], settings, applied, bytes, f.DataFolder));
        }

        output.WriteLine($"{Cases} starts, {mutations} mutated files, {clock.Elapsed.TotalSeconds:F1} s");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The game started on the files, played a short run and quit; the files it left, decoded.</summary>
    private static Dictionary<string, JObject> Play(Dictionary<string, JObject> files, JObject settings, bool win)
    {
        using var f = new BotGameFixture(seed: 3, prepareDataFolder: folder => SavedGame.Plant(folder, files, settings));
        var missed = SavedGame.PlayShortRun(f, RunSeconds, win);
        // Fails at once instead of collecting, because the cases cannot be judged without a sound
        // baseline.
        Assert.True(missed == null, $"the unmutated save: {missed}:\n" + string.Join("\n", f.Log.Messages.TakeLast(20)));
        var crashes = SavedGame.Crashes(f.Log);
        Assert.True(crashes.Count == 0, "the unmutated save crashes:\n" + string.Join("\n", crashes));
        f.World.Quit();
        // Reads the files into memory before the fixture is disposed on return.
        return SavedGame.Files.ToDictionary(n => n, n => SavedGame.Effective(f.DataFolder, n));
    }

    /// <summary>
    /// Yields one line for each loss. If the damaged text itself cannot be decoded, the whole file
    /// must have been set aside; if it can, or the JSON was edited in place, the file is compared
    /// by value. Damage to the raw bytes has the empty path, which touches all values, so for such
    /// a file only its readability is tested here.
    /// </summary>
    private static IEnumerable<string> Lost(string label, Dictionary<string, JObject> original, Dictionary<string, JObject> clean,
        JObject settings, Dictionary<string, Mutation?> applied, Dictionary<string, string?> stored, string folder)
    {
        foreach (var name in SavedGame.Files)
        {
            if (stored.GetValueOrDefault(name) is { } bytes && !Readable(() => SavedGame.Decode(bytes)))
            {
                // A file that no longer reads is kept aside whole, never overwritten.
                var aside = Directory.GetFiles(folder, name + ".sav.corrupt-*");
                // Exactly one copy must exist, and its bytes must match the damaged ones.
                if (aside.Length != 1 || File.ReadAllText(aside[0], System.Text.Encoding.Latin1) != bytes)
                    yield return $"{label}: {name} could not be read and was not kept aside as it was";
                continue;
            }
            JObject? after = null;
            if (!Readable(() => after = SavedGame.Effective(folder, name)))
            {
                yield return $"{label}: {name} is unreadable after the run";
                continue;
            }
            foreach (var fault in Missing(label, name, original[name], clean[name], after!, applied[name], applied)) yield return fault;
        }

        var settingsPath = Path.Combine(folder, SavedGame.Settings);
        if (stored.GetValueOrDefault(SavedGame.Settings) is { } text && !Readable(() => JObject.Parse(text)))
        {
            if (Directory.GetFiles(folder, SavedGame.Settings + ".broken-*").Length != 1)
                yield return $"{label}: the settings could not be read and were not kept aside";
            yield break;
        }
        // A missing settings file counts as empty, so its untouched values are reported as lost.
        // The settings also stand in as their own clean result, so no change from normal play is
        // excused.
        var afterSettings = File.Exists(settingsPath) ? JObject.Parse(File.ReadAllText(settingsPath)) : new JObject();
        foreach (var fault in Missing(label, SavedGame.Settings, settings, settings, afterSettings, applied[SavedGame.Settings], applied)) yield return fault;
    }

    /// <summary>
    /// Goes through the original's values and skips those allowed to differ before it looks for the
    /// rest. With a mutation at "gsd", the value at "gsd.a" is skipped; in an unmutated file the
    /// path is null and the first test skips nothing.
    /// </summary>
    private static IEnumerable<string> Missing(string label, string name, JObject original, JObject clean, JObject after, Mutation? mutation,
        Dictionary<string, Mutation?> applied)
    {
        foreach (var leaf in Leaves.Of(original))
        {
            if (Leaves.Touches(mutation?.TouchedPath, leaf.Path)) continue;
            // Excuses a value listed as derived only if the mutation also touched the source it is
            // derived from.
            if (SavedGame.Derived.Any(d => d.File == name && Leaves.Touches(d.Path, leaf.Path) && Leaves.Touches(mutation?.TouchedPath, d.Source))) continue;
            // The same rule for a source in another file, using that file's mutation. If that file
            // was left alone, nothing is excused.
            if (SavedGame.DerivedAcrossFiles.Any(d => d.File == name && Leaves.Touches(d.Path, leaf.Path)
                && Leaves.Touches(applied.GetValueOrDefault(d.SourceFile)?.TouchedPath, d.Source))) continue;
            // What a clean run changes may change here too.
            if (!Leaves.Holds(clean, leaf)) continue;
            if (!Leaves.Holds(after, leaf))
                yield return $"{label}: {name} lost {leaf.Path} = {leaf.Value.ToString(Newtonsoft.Json.Formatting.None)} (now {after.SelectToken(leaf.Path)?.ToString(Newtonsoft.Json.Formatting.None) ?? "absent"})";
        }
    }

    /// <summary>
    /// Treats any exception as unreadable, so callers need not know which errors a decoder throws.
    /// The value read is dropped unless the action stores it itself.
    /// </summary>
    private static bool Readable(Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
