using Engine.Core;
using Kestrune.Save;
using Kestrune.Utilities;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;

namespace Talvio.Tools;

/// <summary>
/// Writes a save into a data folder for measuring chapters with the bot:
///   dotnet run --project tools/SaveSeed -- FOLDER started              (one run played, nothing earned: a new player past the first run)
///   dotnet run --project tools/SaveSeed -- FOLDER progressed [AREA_ID] (every area before AREA_ID cleared, default area_frostvale:
///                                                                       the knight at a high level, most talents, four relics levelled)
/// Then: talvio --headless --bot --data-dir FOLDER --chapter ID --seed N.
/// Both have today's login gifts taken, so no welcome window opens over the run a launch starts.
/// </summary>
public static class SaveSeed
{
    public const int HeroLevel = 15;
    public const int LearnedTalent = 27;
    public const int RelicLevel = 4;
    public static readonly string[] Relics = ["iron_heart", "ember_blade", "stone_aegis", "war_horn"];

    public static int Main(string[] args)
    {
        var started = args is [{ Length: > 0 }, "started"];
        var progressed = args is [{ Length: > 0 }, "progressed"] or [{ Length: > 0 }, "progressed", { Length: > 0 }];
        if (!started && !progressed)
        {
            Console.Error.WriteLine("usage: SaveSeed FOLDER started | SaveSeed FOLDER progressed [AREA_ID]");
            return 64;
        }
        try
        {
            Console.WriteLine(started ? WriteStarted(args[0]) : WriteProgressed(args[0], args.Length > 2 ? args[2] : "area_frostvale"));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 65;
        }
        return 0;
    }

    /// <summary>A player who has played one run and earned nothing yet.</summary>
    public static string WriteStarted(string folder)
    {
        var (_, service) = Open(ref folder);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 1);
        GiftsTakenToday();
        service.ForceSaveGame(false);
        return $"started save written to {folder}";
    }

    /// <summary>Writes the save of a player who has cleared every area before the given one; an unknown area is an <see cref="ArgumentException"/>.</summary>
    public static string WriteProgressed(string folder, string areaId)
    {
        var (world, service) = Open(ref folder);
        var areas = world.Assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER).OrderBy(a => a.areaNo).ToList();
        var target = areas.FindIndex(a => a.areaId == areaId);
        if (target < 0) throw new ArgumentException($"no area \"{areaId}\" among {string.Join(", ", areas.Select(a => a.areaId))}", nameof(areaId));
        var won = areas.Take(target).SelectMany(a => a.chapters).Select(c => c.chapterId).ToList();
        var open = areas[target].chapters[0].chapterId;

        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_PROGRESSION, won.Select(id => new ChapterProgress { id = id }).ToList());
        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_UNLOCKED, won.Skip(1).Append(open).ToList());
        var shown = new OrderedDictionary<string, PlayerData.ChapterTriggerUnlockStatus>(StringComparer.Ordinal);
        foreach (var id in won) shown[id] = new PlayerData.ChapterTriggerUnlockStatus { hasShownChapterFinishAnim = true, hasShownUnlockChapterAnim = true };
        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_TRIGGER_UNLOCK, shown);
        SaveManager.SetValue<PlayerData>(PlayerData.PLAYER_CLASS_INFO, new PlayerData.PlayerClassInfo
        {
            ownedPlayerClass = [new PlayerClass { classId = "knight", level = HeroLevel }],
            usePlayerClassId = "knight",
        });
        SaveManager.SetValue<PlayerData>(PlayerData.TALENT_PROGRESS, new PlayerData.TalentProgress { learnedIndex = LearnedTalent });
        var relics = new PlayerData.RelicStorage { currentlyEquippedRelics = [.. Relics], totalRelicUpgrades = Relics.Length * (RelicLevel - 1) };
        foreach (var id in Relics) relics.relics[id] = new Relic { relicId = id, level = RelicLevel };
        SaveManager.SetValue<PlayerData>(PlayerData.RELIC_STORAGE_DATA, relics);
        SaveManager.SetValue<PlayerData>(PlayerData.CURRENCY_STORAGE_DATA, new PlayerData.CurrencyStorage { coin = 5000, gem = 200 });
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, won.Count + 1);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, won.Count + 1);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_MISSION_WIN, won.Count + 1);
        GiftsTakenToday();
        service.ForceSaveGame(false);
        return $"progressed save written to {folder}: {won.Count} chapters won, {open} open, knight level {HeroLevel}, talent {LearnedTalent}, relics {string.Join(", ", Relics)} at level {RelicLevel}";
    }

    private static (World World, SaveService Service) Open(ref string folder)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        var world = new World(1, folder, GameBoot.WorldSettings);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        var config = world.Addressables.LoadAsync<SaveConfig>("SaveConfig").GetAwaiter().GetResult()
            ?? throw new InvalidOperationException("The content has no \"SaveConfig\".");
        var service = new SaveService(config, folder);
        SaveManager.Init(service);
        return (world, service);
    }

    private static void GiftsTakenToday()
    {
        var now = KTime.ToUnixTimeStamp(DateTime.UtcNow);
        SaveManager.SetValue<PlayerData>(PlayerData.NEW_PLAYER_LOGIN_DATA, new PlayerData.NewPlayerLogin { loginDayCount = 7, todayHasClaimed = true, lastLoginCheckpoint = now });
        SaveManager.SetValue<PlayerData>(PlayerData.DAILY_LOGIN_DATA, new PlayerData.DailyLogin { setsPassed = [0, 0, 0], loginDayCount = 1, todayHasClaimed = true, lastLoginCheckpoint = now });
    }
}
