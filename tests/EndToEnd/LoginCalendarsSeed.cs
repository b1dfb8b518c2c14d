using Engine.Core;
using Kestrune.Save;
using Kestrune.Utilities;
using Talvio;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// Marks both login calendars of a data folder as claimed today, so a test about other menu
/// windows starts on a menu the welcome and daily gifts do not cover.
/// </summary>
public static class LoginCalendarsSeed
{
    public static void ClaimedToday(string folder)
    {
        var world = new World(1, folder);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        var config = world.Addressables.LoadAsync<SaveConfig>("SaveConfig").GetAwaiter().GetResult()
            ?? throw new InvalidOperationException("The content has no \"SaveConfig\".");
        // A save service of this folder's own: an earlier test's game may still be the one the save manager knows.
        var service = new SaveService(config, folder);
        SaveManager.Init(service);
        var now = KTime.ToUnixTimeStamp(DateTime.UtcNow);
        SaveManager.SetValue<PlayerData>(PlayerData.NEW_PLAYER_LOGIN_DATA, new PlayerData.NewPlayerLogin { loginDayCount = 7, todayHasClaimed = true, lastLoginCheckpoint = now });
        SaveManager.SetValue<PlayerData>(PlayerData.DAILY_LOGIN_DATA, new PlayerData.DailyLogin { setsPassed = [0, 0, 0], loginDayCount = 1, todayHasClaimed = true, lastLoginCheckpoint = now });
        service.ForceSaveGame(false);
    }
}
