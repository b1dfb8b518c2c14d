using Engine.Core;
using Kestrune.Save;
using Talvio;
using Talvio.Progression.SaveData;

namespace Talvio.Tools;

/// <summary>
/// Writes a save into a data folder for measuring a chapter with the bot:
///   dotnet run --project tools/SaveSeed -- FOLDER started    (one run played, nothing earned: a new player past the first run)
///   dotnet run --project tools/SaveSeed -- FOLDER progressed (the first area cleared: hero levels, most talents, four relics)
/// Then: talvio --headless --bot --data-dir FOLDER --chapter ID --seed N.
/// </summary>
public static class SaveSeed
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[1] is not ("started" or "progressed"))
        {
            Console.Error.WriteLine("usage: SaveSeed FOLDER started|progressed");
            return 64;
        }
        var folder = args[0];
        Directory.CreateDirectory(folder);
        var world = new World(1, folder, GameBoot.WorldSettings);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        var config = world.Addressables.LoadAsync<SaveConfig>("SaveConfig").GetAwaiter().GetResult()
            ?? throw new InvalidOperationException("The content has no \"SaveConfig\".");
        var service = new SaveService(config, folder);
        SaveManager.Init(service);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 1);
        // Today's login gifts are taken, so no welcome window opens over the run a launch starts.
        var now = Kestrune.Utilities.KTime.ToUnixTimeStamp(DateTime.UtcNow);
        SaveManager.SetValue<PlayerData>(PlayerData.NEW_PLAYER_LOGIN_DATA, new PlayerData.NewPlayerLogin { loginDayCount = 7, todayHasClaimed = true, lastLoginCheckpoint = now });
        SaveManager.SetValue<PlayerData>(PlayerData.DAILY_LOGIN_DATA, new PlayerData.DailyLogin { setsPassed = [0, 0, 0], loginDayCount = 1, todayHasClaimed = true, lastLoginCheckpoint = now });
        if (args[1] == "progressed") Progress(world);
        service.ForceSaveGame(false);
        Console.WriteLine($"{args[1]} save written to {Path.GetFullPath(folder)}");
        return 0;
    }

    private static void Progress(World world)
    {
        var area = world.Assets.LoadAll<Talvio.Run.Chapters.AreaData>(Talvio.Run.Chapters.AreaLoader.AREA_FOLDER).Single(a => a.areaNo == 0);
        var records = new List<ChapterProgress>();
        var unlocked = new List<string>();
        var triggers = new OrderedDictionary<string, PlayerData.ChapterTriggerUnlockStatus>(StringComparer.Ordinal);
        foreach (var chapter in area.chapters)
        {
            records.Add(new ChapterProgress { id = chapter.chapterId });
            unlocked.Add(chapter.chapterId);
            triggers[chapter.chapterId] = new PlayerData.ChapterTriggerUnlockStatus { hasShownChapterFinishAnim = true, hasShownUnlockChapterAnim = true };
        }
        // Clearing the area opened the next one's first chapter.
        var next = world.Assets.LoadAll<Talvio.Run.Chapters.AreaData>(Talvio.Run.Chapters.AreaLoader.AREA_FOLDER).FirstOrDefault(a => a.areaNo == 1);
        if (next is { chapters.Count: > 0 }) unlocked.Add(next.chapters[0].chapterId);
        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_PROGRESSION, records);
        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_UNLOCKED, unlocked);
        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_TRIGGER_UNLOCK, triggers);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 30);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 30);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_MISSION_WIN, area.chapters.Count);
        SaveManager.SetValue<PlayerData>(PlayerData.PLAYER_CLASS_INFO, new PlayerData.PlayerClassInfo
        {
            usePlayerClassId = "knight",
            ownedPlayerClass = [new PlayerClass { classId = "knight", level = 15 }],
        });
        SaveManager.SetValue<PlayerData>(PlayerData.TALENT_PROGRESS, new PlayerData.TalentProgress { learnedIndex = 17 });
        var relics = new PlayerData.RelicStorage { currentlyEquippedRelics = ["iron_heart", "ember_blade", "hawk_feather", "clover_charm"] };
        foreach (var id in relics.currentlyEquippedRelics) relics.relics[id] = new Relic { relicId = id, level = 5, currentExp = 0 };
        SaveManager.SetValue<PlayerData>(PlayerData.RELIC_STORAGE_DATA, relics);
        SaveManager.SetValue<PlayerData>(PlayerData.CURRENCY_STORAGE_DATA, new PlayerData.CurrencyStorage { coin = 3000, gem = 200 });
    }
}
