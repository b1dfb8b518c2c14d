using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Talvio.MenuUI.Tutorial;

/// <summary>The tutorial steps already shown, as the save keeps them in "ts", in the order shown.</summary>
public static class TutorialRecord
{
    public static List<string> Shown()
    {
        var list = new List<string>();
        if (SaveManager.Service == null) return list;
        if (SaveManager.GetSaveFilePropertyValue<PlayerState>(PlayerState.TUTORIAL_SHOWED) is not JArray shown) return list;
        foreach (var t in shown)
        {
            if (t.Type == JTokenType.String && (string?)t is { } id) list.Add(id);
        }
        return list;
    }

    public static bool Contains(string id) => Shown().Contains(id);

    /// <summary>Appends the step and tells analytics; false, and nothing written, when it was already there.</summary>
    public static bool Add(string id)
    {
        var shown = Shown();
        if (shown.Contains(id)) return false;
        shown.Add(id);
        SaveManager.SetValue<PlayerState>(PlayerState.TUTORIAL_SHOWED, JArray.FromObject(shown));
        Engine.Logging.Log.Info("[Tutorial] \"" + id + "\" recorded as shown");
        Analytics.LogEvent("tutorial_complete", new Dictionary<string, string>
        {
            ["value"] = id,
            ["current_mission"] = Analytics.CurrentMission,
        });
        return true;
    }

    public static int GamesPlayed => SaveRecords.Read<PlayerState, int>(PlayerState.TOTAL_GAME_PLAYED);

    public static int GamesCompleted => SaveRecords.Read<PlayerState, int>(PlayerState.TOTAL_GAME_COMPLETED);
}
