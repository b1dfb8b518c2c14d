using Engine.Core;
using Engine.Hosting;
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
        var host = new HeadlessHost(world);
        GameBoot.Boot(world);
        for (var i = 0; i < 600 && !SaveManager.HasSetUp(); i++) host.RunFrames(1);
        Assert.True(SaveManager.HasSetUp(), "the start-up set up the save files");
        Write();
        SaveManager.ForceSaveGame();
        host.Shutdown();
    }

    /// <summary>The two records, written through the running game's save files; the folder's files must exist already.</summary>
    private static void Write()
    {
        var now = KTime.ToUnixTimeStamp(DateTime.UtcNow);
        SaveManager.SetValue<PlayerData>(PlayerData.NEW_PLAYER_LOGIN_DATA, new PlayerData.NewPlayerLogin { loginDayCount = 7, todayHasClaimed = true, lastLoginCheckpoint = now });
        SaveManager.SetValue<PlayerData>(PlayerData.DAILY_LOGIN_DATA, new PlayerData.DailyLogin { setsPassed = [0, 0, 0], loginDayCount = 1, todayHasClaimed = true, lastLoginCheckpoint = now });
    }
}
