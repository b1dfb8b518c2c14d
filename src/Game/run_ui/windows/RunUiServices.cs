using Engine.Logging;
using Engine.Rendering;
using Kestrune.DataManagement;
using Kestrune.Save;
using Talvio.Players.Skills;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>
/// Where the run's windows reach the rest of the game: sounds and music, interface sprites, the
/// currency manager, the finished-runs counter and the looks of a held skill. Each starts pointed
/// at the game's own service; the start-up (or a test) may point it elsewhere.
/// </summary>
public static class RunUiServices
{
    /// <summary>Plays a playlist clip once by name.</summary>
    public static Action<string> PlaySound { get; set; } = DefaultPlaySound;

    public static Action StopMusic { get; set; } = static () => AudioManager.Instance?.StopBGM();

    /// <summary>An interface sprite by name ("icon_gem", "icon_" + item id).</summary>
    public static Func<string, Sprite?> GetSprite { get; set; } = SpriteAtlasLoader.GetSprite;

    /// <summary>The registry's currency manager, or null before the start-up built it.</summary>
    public static Func<CurrencyManager?> Currency { get; set; } = static () => null;

    /// <summary>The player-state count of finished runs ("tgc").</summary>
    public static Func<int> FinishedRuns { get; set; } = DefaultFinishedRuns;

    /// <summary>The icon of a held skill.</summary>
    public static Func<Skill, Sprite?> SkillIcon { get; set; } = DefaultSkillIcon;

    /// <summary>The number of level add-ons a held skill has taken (a fresh skill has 0).</summary>
    public static Func<Skill, int> SkillLevel { get; set; } = static s => s.GetSkillLevel();

    /// <summary>Puts every service back to the game's own.</summary>
    public static void Reset()
    {
        PlaySound = DefaultPlaySound;
        StopMusic = static () => AudioManager.Instance?.StopBGM();
        GetSprite = SpriteAtlasLoader.GetSprite;
        Currency = static () => null;
        FinishedRuns = DefaultFinishedRuns;
        SkillIcon = DefaultSkillIcon;
        SkillLevel = static s => s.GetSkillLevel();
    }

    private static void DefaultPlaySound(string clipName)
    {
        var audio = AudioManager.Instance;
        audio?.PlayOneShot(audio.GetClipFromPlaylist(clipName));
    }

    private static int DefaultFinishedRuns()
    {
        var token = SaveManager.GetSaveFilePropertyValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED);
        try
        {
            return token == null ? 0 : token.ToObject<int>();
        }
        catch (Exception e) when (e is FormatException or ArgumentException or Newtonsoft.Json.JsonException)
        {
            Log.Warning("[Run UI] The finished-runs counter is not a number; read as 0");
            return 0;
        }
    }

    // The icon atlas names skill icons after the skill's id.
    private static Sprite? DefaultSkillIcon(Skill skill) =>
        skill.attribute == null ? null : SpriteAtlasLoader.GetSprite("icon_" + skill.attribute.skillId);
}
