/*
 * Measures how long the save service takes to write a large PlayerData to disk. Run creates a
 * temporary folder and a service, loads it with the records from WellPlayed, then changes one
 * value and commits, 200 times over. It reports the median commit time and the size of the
 * resulting file, and deletes the folder even when a step throws.
 */
using System.Diagnostics;
using Engine.Core;
using Kestrune.Save;
using Talvio.Progression.SaveData;

namespace Bench;

/// <summary>Committing a well-played PlayerData: every record filled as after months of play.</summary>
public sealed class SaveBenchmark : IBenchmark
{
    private const int Commits = 200;

    public string Name => "save";

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("save-bench-").FullName;
        try
        {
            _ = new World(1, folder);
            var config = new SaveConfig { autoSave = false, saveFileNamespace = "Talvio.Progression.SaveData", saveFileAssembly = "Game", cipherPassword = "bch000000", cipherIV = "AQIDBAUGBwgJCgsMDQ4PEA==" };
            foreach (var name in new[] { nameof(PlayerData), nameof(PlayerState), nameof(PlayerInfo) })
                config.saveFileData.Add(new SaveFileDatum { saveFileName = name, saveFilePath = name, saveInterval = 3000 });
            var service = new SaveService(config, folder);
            service.SetValue<PlayerData>(WellPlayed());

            var samples = new double[Commits];
            var watch = new Stopwatch();
            for (var i = 0; i < Commits; i++)
            {
                // A new value before each commit, so there is a change to write. Neighbouring
                // passes differ because i % 10 moves on each time: pass 13 sets area_1_3, and the
                // values repeat after 30 passes. It is set before the watch starts, so only the
                // commit is timed.
                service.SetValue<PlayerData>(new Dictionary<string, object?> { ["pcc"] = $"area_{i % 3}_{i % 10}" });
                watch.Restart();
                service.UpdateSaveFile(nameof(PlayerData), false);
                watch.Stop();
                samples[i] = watch.Elapsed.TotalMilliseconds;
            }

            // The size has to be read here, before the finally block removes the folder.
            var size = new FileInfo(service.GetSavePath(nameof(PlayerData))).Length;
            Console.WriteLine($"{Commits} commits of PlayerData ({size} bytes on disk)");
            Measure.Result("save_commit_ms_median", Measure.Median(samples), "ms");
            Measure.Result("save_file_bytes", size, "bytes");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds the records by formula, without random numbers, so each run saves the same amount of
    /// data. The chapters alone come to 5 * 10 = 50 entries with 150 finished objectives.
    /// </summary>
    private static Dictionary<string, object?> WellPlayed()
    {
        var chapters = new List<ChapterProgress>();
        for (var area = 0; area < 5; area++)
        {
            for (var c = 0; c < 10; c++)
            {
                var progress = new ChapterProgress { id = $"area_{area}_{c}" };
                for (var o = 0; o < 3; o++) progress.objectives.Add(new ChapterObjectiveProgress { id = $"objective_{o}", isComplete = true, progress = 15 });
                chapters.Add(progress);
            }
        }
        var relics = new PlayerData.RelicStorage { totalRelicUpgrades = 140, currentlyEquippedRelics = ["relic_0", "relic_1", "relic_2", "relic_3"] };
        // Levels cycle from 1 to 9 while experience keeps growing: relic 10 gets level 2 and 370
        // experience.
        for (var r = 0; r < 40; r++) relics.relics[$"relic_{r}"] = new Relic { relicId = $"relic_{r}", level = 1 + r % 9, currentExp = r * 37 };
        var classes = new PlayerData.PlayerClassInfo { usePlayerClassId = "class_0" };
        for (var k = 0; k < 8; k++)
        {
            classes.ownedPlayerClass.Add(new PlayerClass { classId = $"class_{k}", level = 1 + k * 3 });
            classes.heroShardsOwned[$"class_{k}"] = k * 11;
        }
        var milestones = new PlayerData.MilestonesProgress();
        for (var m = 0; m < 40; m++)
        {
            // Progress runs from 0 to 39 * 123 = 4797, and task levels cycle from 0 to 6.
            milestones.progression[$"milestone_{m}"] = m * 123;
            milestones.taskLevel[$"milestone_{m}"] = m % 7;
        }
        return new Dictionary<string, object?>
        {
            [PlayerData.CHAPTER_PROGRESSION] = chapters,
            [PlayerData.RELIC_STORAGE_DATA] = relics,
            [PlayerData.PLAYER_CLASS_INFO] = classes,
            [PlayerData.MILESTONES_PROGRESS] = milestones,
        };
    }
}
