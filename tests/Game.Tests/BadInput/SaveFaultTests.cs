using Game.Tests.Bot;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.MenuUI.Hub;
using Talvio.Progression.SaveData;

namespace Game.Tests.BadInput;

/// <summary>
/// Edits of a returning player's save that once broke the menu or cost earned progress, each
/// started in the real game: the menu comes up whole, shows what was earned, and a won run keeps
/// every completed chapter.
/// </summary>
public sealed class SaveFaultTests
{
    public static TheoryData<string, string, string, string> Edits => new()
    {
        // file, JSON path, new value, a fragment of the one log line naming file, key and field
        { "PlayerState", "gsd.a", "\"lots\"", "PlayerState \"gsd\"/a holds \"lots\"" },
        { "PlayerState", "gsd", "[1,2]", "PlayerState \"gsd\" holds a list" },
        { "PlayerData", "c_p[0].objectives[0].progress", "{\"x\":1}", "PlayerData \"c_p\"[0]/objectives[0]/progress holds an object" },
        { "PlayerData", "c_p[1].objectives", "[null,{\"id\":\"survive\",\"isComplete\":true,\"progress\":300},{\"id\":\"kill_boss\",\"isComplete\":true,\"progress\":1}]", "PlayerData \"c_p\"[1]/objectives[0] holds null" },
        { "PlayerData", "ilgf", "[]", "PlayerData \"ilgf\" holds a list" },
        { "PlayerData", "c_t_u.area_rockyland_0", "\"\"", "PlayerData \"c_t_u\"/area_rockyland_0 holds \"\"" },
        { "PlayerData", "c_t_u", "{\"\":{\"a\":true,\"b\":true},\"area_rockyland_0\":{\"a\":true,\"b\":true}}", "PlayerData \"c_t_u\" has an entry with an empty id" },
        { "PlayerState", "lbt", "1e40", "PlayerState \"lbt\" holds" },
        { "PlayerState", "tgp", "\"many\"", "PlayerState \"tgp\" holds \"many\"" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_record_costs_only_itself_and_the_menu_shows_what_was_earned(string file, string path, string value, string logLine)
    {
        var files = SavedGame.ReturningPlayer();
        // A run left to resume, so an unreadable run record has an offer to skip.
        if (path.StartsWith("gsd", StringComparison.Ordinal)) files["PlayerState"]["gsd"]!["z"] = true;
        files[file].SelectToken(path)!.Replace(JToken.Parse(value));
        using var f = new BotGameFixture(seed: 5, prepareDataFolder: folder => SavedGame.Plant(folder, files, SavedGame.SettingsOfReturningPlayer()));

        Assert.True(f.RunUntil(() => f.Log.Contains("[Menu Scene Controller] The menu is ready"), 30),
            "the menu does not come up:\n" + string.Join("\n", f.Log.Messages.TakeLast(15)));
        Assert.True(f.Log.Contains(logLine), $"no log line \"{logLine}\"");
        f.RunUntil(() => false, 1);
        var panels = new List<MenuCurrencyPanel>();
        f.World.FindComponents(panels);
        Assert.True(panels.Exists(p => p.targetAmount == 29898), "the menu does not show the 29898 coins earned: " + string.Join(", ", panels.Select(p => p.targetAmount)));
        Assert.False(PlayerState.GameStateData.ReadSaved().hasPreviousState, "a run record that cannot be read is offered for resuming");

        Assert.Null(SavedGame.PlayShortRun(f, 1, win: true));
        Assert.Empty(SavedGame.Crashes(f.Log));
        f.World.Quit();
        var after = SavedGame.Effective(f.DataFolder, "PlayerData");
        var completed = ((JArray)after["c_p"]!).Select(c => (string?)c["id"]).ToList();
        Assert.Contains("area_rockyland_0", completed);
        Assert.Contains("area_tutorial_0", completed);
        if (path.StartsWith("c_p[1].objectives", StringComparison.Ordinal))
            Assert.Equal(2, ((JArray)after["c_p"]!).First(c => (string?)c["id"] == "area_rockyland_0")["objectives"]!.Count());
    }
}
