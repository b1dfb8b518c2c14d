using Engine.Core;
using Kestrune.Save;
using Kestrune.Utilities;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;

namespace Talvio.Tools;

/// <summary>
/// Writes the save of a player who has cleared every area before the given one into a data folder,
/// for measuring a later area with the bot: the knight at a high level, a good share of the talents,
/// four relics equipped and levelled, every earlier chapter won and the area's first chapter open.
/// dotnet run --project tools/ProgressedSave -- FOLDER [AREA_ID]   (the area defaults to area_frostvale)
/// </summary>
public static class ProgressedSave
{
    public const int HeroLevel = 15;
    public const int LearnedTalent = 27;
    public const int RelicLevel = 4;
    public static readonly string[] Relics = ["iron_heart", "ember_blade", "stone_aegis", "war_horn"];

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2 || args[0].Length == 0)
        {
            Console.Error.WriteLine("usage: ProgressedSave FOLDER [AREA_ID]   (writes a progressed save there)");
            return 64;
        }
        try
        {
            Console.WriteLine(Write(args[0], args.Length > 1 ? args[1] : "area_frostvale"));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 65;
        }
        return 0;
    }

    /// <summary>Writes the save into the folder and says what it holds; an unknown area is an <see cref="ArgumentException"/>.</summary>
    public static string Write(string folder, string areaId)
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

        var areas = world.Assets.LoadAll<AreaData>(AreaLoader.AREA_FOLDER).OrderBy(a => a.areaNo).ToList();
        var target = areas.FindIndex(a => a.areaId == areaId);
        if (target < 0) throw new ArgumentException($"no area \"{areaId}\" among {string.Join(", ", areas.Select(a => a.areaId))}", nameof(areaId));
        var won = areas.Take(target).SelectMany(a => a.chapters).Select(c => c.chapterId).ToList();
        var open = areas[target].chapters[0].chapterId;

        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_PROGRESSION, won.Select(id => new ChapterProgress { id = id }).ToList());
        SaveManager.SetValue<PlayerData>(PlayerData.CHAPTER_UNLOCKED, won.Skip(1).Append(open).ToList());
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
        // A player this far along has had the welcome week and claimed today's gift.
        var now = KTime.ToUnixTimeStamp(DateTime.UtcNow);
        SaveManager.SetValue<PlayerData>(PlayerData.NEW_PLAYER_LOGIN_DATA, new PlayerData.NewPlayerLogin { loginDayCount = 7, todayHasClaimed = true, lastLoginCheckpoint = now });
        SaveManager.SetValue<PlayerData>(PlayerData.DAILY_LOGIN_DATA, new PlayerData.DailyLogin { setsPassed = [0, 0, 0], loginDayCount = 1, todayHasClaimed = true, lastLoginCheckpoint = now });
        service.ForceSaveGame(false);
        return $"progressed save written to {folder}: {won.Count} chapters won, {open} open, knight level {HeroLevel}, talent {LearnedTalent}, relics {string.Join(", ", Relics)} at level {RelicLevel}";
    }
}
